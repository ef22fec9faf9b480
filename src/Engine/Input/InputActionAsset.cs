namespace Engine.Input;

/// <summary>
/// A set of action maps and control schemes, loaded from the action asset JSON format:
/// <c>{ "name", "maps": [ { "name", "id", "actions": [...], "bindings": [...] } ], "controlSchemes": [...] }</c>.
/// </summary>
public sealed class InputActionAsset : InputActionCollection, IDisposable
{
    internal readonly List<InputActionMap> maps = new();
    internal readonly List<InputControlScheme> controlSchemes = new();

    internal InputActionAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputActionMap> Maps => maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    public bool IsDisposed { get; private set; }

    /// <summary>Parses an asset; content errors throw <see cref="FormatException"/> naming what is wrong.</summary>
    public static InputActionAsset FromJson(string json) => InputActionAssetReader.Read(json);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var map in maps)
        {
            if (IsNamed(map.Name, map.Id, nameOrId)) return map;
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Cannot find action map '{nameOrId}' in asset '{Name}'.") : null;
    }

    /// <summary>Finds "Map/Action", an action id, or the first action of that name in any map.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            var action = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action is not null) return action;
        }
        else
        {
            foreach (var map in maps)
            {
                var action = map.FindAction(actionNameOrId);
                if (action is not null) return action;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Cannot find action '{actionNameOrId}' in asset '{Name}'.") : null;
    }

    /// <summary>The first binding matching the mask: its index among its action's bindings, or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (var candidate in actions)
        {
            for (int i = 0; i < candidate.bindings.Count; i++)
            {
                if (!candidate.bindings[i].Matches(mask)) continue;
                action = candidate;
                return i;
            }
        }

        action = null;
        return -1;
    }

    /// <returns>The scheme's index in <see cref="ControlSchemes"/>, or -1.</returns>
    public int FindControlSchemeIndex(string name)
    {
        for (int i = 0; i < controlSchemes.Count; i++)
        {
            if (string.Equals(controlSchemes[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        }

        return -1;
    }

    public InputControlScheme? FindControlScheme(string name)
    {
        int index = FindControlSchemeIndex(name);
        return index < 0 ? null : controlSchemes[index];
    }

    /// <summary>Disables everything; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        Disable();
        IsDisposed = true;
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    public override string ToString() => Name;
}
