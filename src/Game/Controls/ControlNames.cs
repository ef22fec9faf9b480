using Engine.Input;

namespace FlockArena.Controls;

/// <summary>How keys and pad buttons are written on screen: keycap names, and each pad family's own glyphs.</summary>
public static class ControlNames
{
    // in PadButton order
    static readonly string[] letters = ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "L3", "R3", "Menu", "View"];
    static readonly string[] shapes = ["\u2715", "\u25CB", "\u25A1", "\u25B3", "L1", "R1", "L2", "R2", "L3", "R3", "Options", "Share"];
    // the shapes are thin marks in any font: the badges draw these sprites in their place
    static readonly string?[] shapeSprites = ["ui/pad_cross", "ui/pad_circle", "ui/pad_square", "ui/pad_triangle"];
    static readonly string[] swappedLetters = ["B", "A", "Y", "X", "L", "R", "ZL", "ZR", "L3", "R3", "+", "\u2212"];

    static readonly string[] keyNames = KeyNames();

    public static string Of(Key key) => keyNames[(int)key];

    public static string Of(PadButton button, PadFamily family) => family switch
    {
        PadFamily.Shapes => shapes[(int)button],
        PadFamily.SwappedLetters => swappedLetters[(int)button],
        _ => letters[(int)button],
    };

    /// <summary>The sprite that stands for the button where a word or letter would not read; null for a written name.</summary>
    public static string? SpriteOf(PadButton button, PadFamily family) =>
        family == PadFamily.Shapes && (int)button < shapeSprites.Length ? shapeSprites[(int)button] : null;

    /// <summary>The glyph family of a pad by the name it reports; letters when the name says nothing known.</summary>
    public static PadFamily FamilyOf(string productName)
    {
        if (ContainsAny(productName, "PlayStation", "PS3", "PS4", "PS5", "DualShock", "DualSense", "Sony")) return PadFamily.Shapes;
        if (ContainsAny(productName, "Nintendo", "Switch", "Pro Controller", "Joy-Con")) return PadFamily.SwappedLetters;
        return PadFamily.Letters;
    }

    static bool ContainsAny(string text, params string[] words)
    {
        foreach (var word in words)
        {
            if (text.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    static string[] KeyNames()
    {
        var names = new string[Keyboard.KeyCount];
        for (int k = 0; k < names.Length; k++)
        {
            var key = (Key)k;
            names[k] = key switch
            {
                Key.None => "\u2014",
                Key.UpArrow => "\u2191",
                Key.DownArrow => "\u2193",
                Key.LeftArrow => "\u2190",
                Key.RightArrow => "\u2192",
                Key.Escape => "Esc",
                Key.NumpadEnter => "Num Enter",
                Key.Backquote => "`",
                Key.Quote => "'",
                Key.Semicolon => ";",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Backslash => "\\",
                Key.LeftBracket => "[",
                Key.RightBracket => "]",
                Key.Minus => "-",
                Key.Equals => "=",
                >= Key.Digit1 and <= Key.Digit0 => key.ToString()[^1..],
                >= Key.Numpad0 and <= Key.Numpad9 => "Num " + key.ToString()[^1..],
                >= Key.LeftShift and <= Key.RightMeta => (key.ToString().StartsWith("Left", StringComparison.Ordinal) ? "L " : "R ") + key.ToString().Replace("Left", "").Replace("Right", ""),
                _ => key.ToString().StartsWith("Numpad", StringComparison.Ordinal) ? "Num " + key.ToString()[6..] : key.ToString(),
            };
        }

        return names;
    }
}
