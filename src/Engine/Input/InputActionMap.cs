namespace Engine.Input;

/// <summary>A named group of actions with their bindings, switched on and off together.</summary>
public sealed class InputActionMap : InputActionCollection
{
    internal readonly List<InputBinding> bindings = new();

    // per binding, parallel to bindings: the parsed path (null for a composite), the composite's mode, a part's index
    internal readonly List<InputControlPath?> paths = new();
    internal readonly List<CompositeBinding.Mode> compositeModes = new();
    internal readonly List<int> partIndices = new();

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public Guid Id { get; }

    public InputActionAsset Asset { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputAction this[string nameOrId] => FindAction(nameOrId, throwIfNotFound: true)!;

    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var action in actions)
        {
            if (IsNamed(action.Name, action.Id, nameOrId)) return action;
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Cannot find action '{nameOrId}' in map '{Name}'.") : null;
    }

    /// <summary>
    /// Binds one binding (an index into <see cref="Bindings"/>, not a composite) to another control
    /// until <see cref="RemoveBindingOverride"/>; the asset's own path stays as written. A path that
    /// does not parse throws <see cref="FormatException"/> and changes nothing.
    /// </summary>
    public void ApplyBindingOverride(int bindingIndex, string path) => SetPath(bindingIndex, path);

    public void RemoveBindingOverride(int bindingIndex) => SetPath(bindingIndex, null);

    void SetPath(int bindingIndex, string? overridePath)
    {
        var binding = bindings[bindingIndex];
        if (binding.IsComposite) throw new InvalidOperationException($"Composite '{binding.Name}' of map '{Name}' has no path of its own to override.");
        var parsed = InputControlPath.Parse(overridePath ?? binding.Path!);
        paths[bindingIndex] = parsed;
        bindings[bindingIndex] = binding = binding with { OverridePath = overridePath };
        foreach (var action in actions)
        {
            int at = action.bindingIndices.IndexOf(bindingIndex);
            if (at >= 0) action.bindings[at] = binding;
        }

        InputSystem.InvalidateBindings();
    }

    public override string ToString() => Name;
}
