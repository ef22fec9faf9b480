using System.Text;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A text label in the world (a name over a character, a floating "+1"): anchored at its
/// transform's position, always facing the camera, drawn after the world and never hidden by it.
/// Its size is in world units but never drops below <see cref="MinPixelSize"/> on screen, so it
/// stays readable when the camera draws back. <see cref="Alignment"/> says which point of the
/// text sits on the anchor.
/// </summary>
public sealed class WorldText : Component
{
    public const float DefaultMinPixelSize = 16f;

    static readonly LiveList<WorldText> active = new(static x => ref x.activeIndex);
    int activeIndex = -1;

    public WorldText() => active.Reserve();

    [SerializeField] internal string text = "";

    int[] codepoints = new int[8];
    int codepointCount;
    string? decodedText;
    int version;

    public static IReadOnlyList<WorldText> Active => active.Items;

    public string Text
    {
        get => text;
        set
        {
            if (text != value) text = value ?? "";
        }
    }

    /// <summary>The font size in world units (about the height of a line).</summary>
    [field: SerializeField] public float Size { get; set; } = 0.5f;

    /// <summary>The least font size on screen, in pixels, so far labels stay readable.</summary>
    [field: SerializeField] public float MinPixelSize { get; set; } = DefaultMinPixelSize;

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Outline thickness as a share of the font size; 0 for none.</summary>
    [field: SerializeField] public float OutlineWidth { get; set; } = 0.12f;

    [field: SerializeField] public Color OutlineColor { get; set; } = new(0.17f, 0.18f, 0.26f, 0.9f);

    [field: SerializeField] public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Labels of a higher order are drawn over those of a lower one; within an order, bigger (nearer) over smaller.</summary>
    [field: SerializeField] public int SortingOrder { get; set; }

    /// <summary>Counts changes of the text, so a host lays a label out again only when it changed.</summary>
    public int Version
    {
        get
        {
            Decode();
            return version;
        }
    }

    /// <summary>
    /// The text as composed (NFC) codepoints — what a font without shaping has glyphs for.
    /// Decoded once per change of the text; steady frames neither allocate nor re-read the string.
    /// </summary>
    public ReadOnlySpan<int> Codepoints
    {
        get
        {
            Decode();
            return codepoints.AsSpan(0, codepointCount);
        }
    }

    /// <summary>The font size on screen, in pixels, where one world unit spans the given pixels.</summary>
    public float PixelSizeFor(float pixelsPerUnit) => MathF.Max(MinPixelSize, Size * pixelsPerUnit);

    void Decode()
    {
        // a reference test: set-up code may write the field directly, and equal texts set again keep the reference
        if (ReferenceEquals(decodedText, text)) return;
        decodedText = text;
        version++;
        var composed = text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
        codepointCount = 0;
        foreach (var rune in composed.EnumerateRunes())
        {
            if (codepointCount == codepoints.Length) Array.Resize(ref codepoints, codepoints.Length * 2);
            codepoints[codepointCount++] = rune.Value;
        }
    }

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void OnDestroy() => active.Release();

    internal static void Reset() => active.Clear();
}
