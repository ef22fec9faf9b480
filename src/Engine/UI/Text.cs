namespace Engine.UI;

/// <summary>
/// A line or paragraph of text in its rectangle, in the game's font. Words wrap to the width;
/// with <see cref="ShrinkToFit"/> the size drops until the text fits.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] internal string text = "";

    /// <summary>Measures text as the host draws it; the host sets its font here, headless runs approximate.</summary>
    public static ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;

    internal static void Reset() => Measurer = ApproximateTextMeasurer.Instance;

    /// <summary>Counts changes, so a host re-shapes a label only when it changed.</summary>
    public int Version { get; private set; }

    public string Value
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value ?? "";
            Version++;
        }
    }

    [field: SerializeField] public float FontSize { get; set; } = 32f;

    [field: SerializeField] public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    [field: SerializeField] public bool ShrinkToFit { get; set; } = true;

    /// <summary>Canvas units of outline around each glyph; 0 for none.</summary>
    [field: SerializeField] public float OutlineWidth { get; set; }

    [field: SerializeField] public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);
}
