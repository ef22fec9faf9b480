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

    public override string ToString() => Name;
}
