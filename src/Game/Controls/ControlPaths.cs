using Engine.Input;

namespace FlockArena.Controls;

/// <summary>Control paths of keys and pad buttons, as controls.json writes them, and back.</summary>
public static class ControlPaths
{
    const string KeyboardPrefix = "<Keyboard>/";
    const string GamepadPrefix = "<Gamepad>/";

    // the pad's own control names, read off a pad that is never added
    static readonly string[] padNames = PadNames();

    public static string Of(Key key) => KeyboardPrefix + char.ToLowerInvariant(key.ToString()[0]) + key.ToString()[1..];

    public static string Of(PadButton button) => GamepadPrefix + padNames[(int)button];

    public static bool TryParseKey(string path, out Key key)
    {
        key = Key.None;
        if (!path.StartsWith(KeyboardPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var name = path[KeyboardPrefix.Length..];
        // a number would parse as any value of the enum
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }

    public static bool TryParseButton(string path, out PadButton button)
    {
        button = default;
        if (!path.StartsWith(GamepadPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        int index = Array.FindIndex(padNames, n => string.Equals(n, path[GamepadPrefix.Length..], StringComparison.OrdinalIgnoreCase));
        if (index < 0) return false;
        button = (PadButton)index;
        return true;
    }

    static string[] PadNames()
    {
        var pad = new Gamepad();
        var buttons = Enum.GetValues<PadButton>();
        var names = new string[buttons.Length];
        foreach (var b in buttons) names[(int)b] = pad[b].Name;
        return names;
    }
}
