namespace Engine.UI;

/// <summary>
/// A line or paragraph of text in its rectangle, in the game's font. Words wrap to the width;
/// with <see cref="ShrinkToFit"/> the size drops until the text fits.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] internal string text = "";
    [SerializeField] internal float fontSize = 32f;
    [SerializeField] internal TextAnchor alignment = TextAnchor.MiddleCenter;
    [SerializeField] internal bool shrinkToFit = true;
    [SerializeField] internal float outlineWidth;
    [SerializeField] internal Color outlineColor = new(0f, 0f, 0f, 0.6f);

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

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => shrinkToFit = value;
    }

    /// <summary>Canvas units of outline around each glyph; 0 for none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = value;
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }
}
