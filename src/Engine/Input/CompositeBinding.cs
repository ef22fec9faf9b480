using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The "2DVector" composite (also written "Dpad"): four parts, each any number of button or axis
/// controls, made into (right − left, up − down). Modes: digital-normalised (the default: parts count
/// as pressed or not and the result has length 1), digital (pressed or not, diagonals longer than 1),
/// analogue (part values as they are).
/// </summary>
internal sealed class CompositeBinding
{
    internal enum Mode { DigitalNormalized = 0, Digital = 1, Analog = 2 }

    public const int Up = 0, Down = 1, Left = 2, Right = 3;

    static readonly string[] partNames = { "up", "down", "left", "right" };

    readonly List<AxisControl>[] parts = { new(), new(), new(), new() };
    readonly Mode mode;

    public CompositeBinding(Mode mode) => this.mode = mode;

    /// <summary>The part control that moved the value most recently read; the event's control.</summary>
    public AxisControl? ActiveControl { get; private set; }

    /// <summary>Parses "2DVector", "2DVector(mode=2)" or "Dpad(normalize=false)".</summary>
    public static Mode ParseDefinition(string path, string mapName)
    {
        string text = path.Trim();
        int open = text.IndexOf('(');
        string kind = open < 0 ? text : text[..open].Trim();
        if (!kind.Equals("2DVector", StringComparison.OrdinalIgnoreCase) && !kind.Equals("Dpad", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"Unknown composite '{path}' in map '{mapName}'.");
        var mode = Mode.DigitalNormalized;
        if (open < 0) return mode;
        int close = text.LastIndexOf(')');
        if (close < open) throw new FormatException($"Composite '{path}' in map '{mapName}' has an unclosed parameter list.");
        foreach (var parameter in text[(open + 1)..close].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = parameter.Split('=', 2, StringSplitOptions.TrimEntries);
            string value = pair.Length == 2 ? pair[1] : "";
            if (pair[0].Equals("mode", StringComparison.OrdinalIgnoreCase) && int.TryParse(value, out int m) && Enum.IsDefined((Mode)m))
                mode = (Mode)m;
            else if (pair[0].Equals("normalize", StringComparison.OrdinalIgnoreCase) && bool.TryParse(value, out bool normalize))
                mode = normalize ? Mode.DigitalNormalized : Mode.Digital;
            else
                throw new FormatException($"Composite '{path}' in map '{mapName}' has an unknown parameter '{parameter}'.");
        }

        return mode;
    }

    /// <returns>The part's index, or -1 when the composite has no such part.</returns>
    public static int PartIndex(string? name) =>
        name is null ? -1 : Array.FindIndex(partNames, p => p.Equals(name, StringComparison.OrdinalIgnoreCase));

    public void Add(int part, AxisControl control) => parts[part].Add(control);

    public Vector2 Read()
    {
        ActiveControl = null;
        float best = 0f;
        float up = PartValue(Up, ref best), down = PartValue(Down, ref best);
        float left = PartValue(Left, ref best), right = PartValue(Right, ref best);
        var v = new Vector2(right - left, up - down);
        return mode == Mode.DigitalNormalized && v != Vector2.Zero ? Vector2.Normalize(v) : v;
    }

    float PartValue(int part, ref float best)
    {
        float value = 0f;
        var controls = parts[part];
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            float raw = c.ReadValue();
            float v = mode == Mode.Analog ? raw : raw >= PressPointOf(c) ? 1f : 0f;
            if (v > value) value = v;
            if (v > best)
            {
                best = v;
                ActiveControl = c;
            }
        }

        return value;
    }

    static float PressPointOf(AxisControl c) => c is ButtonControl b ? b.PressPoint : ButtonControl.DefaultPressPoint;
}
