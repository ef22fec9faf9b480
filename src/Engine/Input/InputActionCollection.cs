using System.Collections;

namespace Engine.Input;

/// <summary>
/// What an action asset and an action map share: a list of actions switched on and off together,
/// and a binding mask and device filter that narrow which bindings those actions use.
/// </summary>
public abstract class InputActionCollection : IEnumerable<InputAction>
{
    internal readonly List<InputAction> actions = new();
    InputBinding? bindingMask;
    IReadOnlyList<InputDevice>? devices;

    private protected InputActionCollection()
    {
    }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var action in actions)
            {
                if (action.Enabled) return true;
            }

            return false;
        }
    }

    /// <summary>Only bindings matching the mask are used, e.g. <see cref="InputBinding.MaskByGroup"/> of a scheme's group.</summary>
    public InputBinding? BindingMask
    {
        get => bindingMask;
        set
        {
            bindingMask = value;
            InputSystem.InvalidateBindings();
        }
    }

    /// <summary>When set, bindings only use these devices; null means every device (a map's filter overrides its asset's).</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => devices;
        set
        {
            devices = value;
            InputSystem.InvalidateBindings();
        }
    }

    public void Enable()
    {
        foreach (var action in actions) action.Enable();
    }

    public void Disable()
    {
        foreach (var action in actions) action.Disable();
    }

    public bool Contains(InputAction action) => actions.Contains(action);

    public List<InputAction>.Enumerator GetEnumerator() => actions.GetEnumerator();

    IEnumerator<InputAction> IEnumerable<InputAction>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Maps and actions are found by name (any case) or by id, with or without braces.</summary>
    private protected static bool IsNamed(string name, Guid id, string nameOrId) =>
        string.Equals(name, nameOrId, StringComparison.OrdinalIgnoreCase) || (Guid.TryParse(nameOrId, out var parsed) && parsed == id);
}
