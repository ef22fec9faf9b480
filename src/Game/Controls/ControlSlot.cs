using Engine.Input;

namespace FlockArena.Controls;

/// <summary>
/// One place a player can rebind: a key or a pad button of one command. The command names its row
/// in the Controls panel (and its caption's localisation key).
/// </summary>
public sealed class ControlSlot
{
    internal ControlSlot(string id, string command, Key key, bool isFixed = false)
    {
        Id = id;
        Command = command;
        Key = DefaultKey = key;
        IsFixed = isFixed;
    }

    internal ControlSlot(string id, string command, PadButton button)
    {
        Id = id;
        Command = command;
        IsPad = true;
        Button = DefaultButton = button;
    }

    /// <summary>The name in controls.json, e.g. "up.1" or "submit.pad".</summary>
    public string Id { get; }

    public string Command { get; }

    public bool IsPad { get; }

    /// <summary>Shown but never rebound (Escape always backs out, and cancels a capture).</summary>
    public bool IsFixed { get; }

    public Key DefaultKey { get; }

    /// <summary>The key; <see cref="Key.None"/> for an empty extra place. Unused on a pad slot.</summary>
    public Key Key { get; internal set; }

    public PadButton DefaultButton { get; }

    /// <summary>The pad button. Unused on a key slot.</summary>
    public PadButton Button { get; internal set; }

    public bool IsDefault => IsPad ? Button == DefaultButton : Key == DefaultKey;

    public bool IsEmpty => !IsPad && Key == Key.None;

    /// <summary>The control path ("&lt;Keyboard&gt;/w", "&lt;Gamepad&gt;/buttonSouth"); empty for an empty place.</summary>
    public string Path => IsPad ? ControlPaths.Of(Button) : IsEmpty ? "" : ControlPaths.Of(Key);
}
