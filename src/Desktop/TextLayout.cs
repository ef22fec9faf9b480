/*
 * Turns a text into glyph indices with positions relative to its box, redoing the work only when
 * an input it compares has changed. Update decodes the string to code points once, then has Place
 * wrap them at a trial size, repeating at smaller sizes while shrinking is allowed and the result
 * does not fit. Place aligns each line as it closes and shifts the whole block vertically at the
 * end. The passes share the same arrays, so results hold only until the next Update.
 */
using System.Text;
using Engine.UI;

namespace FlockArena.Desktop;

/// <summary>
/// Glyph positions of one text in its box, cached until the text, its box or its size change,
/// so steady frames neither allocate nor marshal strings.
/// </summary>
internal sealed class TextLayout
{
    public struct PlacedGlyph
    {
        public int Glyph;
        public float X;
        public float Y;
    }

    const float MinPixelSize = 6f;
    const float ShrinkStep = 0.9f;

    PlacedGlyph[] glyphs = new PlacedGlyph[16];
    int[] codepoints = new int[16];
    int codepointCount;
    /// <summary>
    /// These start at -1 so that the first Update with a real box cannot match the cache.
    /// </summary>
    int version = -1;
    float boxWidth = -1, boxHeight = -1, requestedSize = -1;
    TextAnchor alignment;

    public int Count { get; private set; }

    /// <summary>
    /// The size the positions were computed for, which shrinking can leave below the requested one.
    /// </summary>
    public float PixelSize { get; private set; }

    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, Count);

    public void Update(Text text, float width, float height, float pixelSize, FontSet fonts)
    {
        if (text.Version == version && width == boxWidth && height == boxHeight && pixelSize == requestedSize && text.Alignment == alignment) return;
        version = text.Version;
        boxWidth = width;
        boxHeight = height;
        requestedSize = pixelSize;
        alignment = text.Alignment;
        Decode(text.Value);

        float size = pixelSize;
        while (true)
        {
            // Each pass starts over from the code points, because a smaller size can break lines
            // elsewhere.
            float usedHeight = Place(width, size, fonts, out bool overflowsWidth);
            if (!text.ShrinkToFit || size <= MinPixelSize || (usedHeight <= height + 0.5f && !overflowsWidth)) break;
            // A request of 10 tries 10, 9, 8.1, 7.29, 6.56 and then 6, where the clamp ends the
            // loop whether or not the text fits.
            size = MathF.Max(MinPixelSize, size * ShrinkStep);
        }

        PixelSize = size;
    }

    void Decode(string value)
    {
        // raylib does no shaping: composed (NFC) letters are what the font has glyphs for
        var normalised = value.IsNormalized(NormalizationForm.FormC) ? value : value.Normalize(NormalizationForm.FormC);
        codepointCount = 0;
        // Runes join surrogate pairs, so a character outside the 16-bit range takes one entry.
        foreach (var rune in normalised.EnumerateRunes())
        {
            if (codepointCount == codepoints.Length) Array.Resize(ref codepoints, codepoints.Length * 2);
            codepoints[codepointCount++] = rune.Value;
        }

        // A code point yields at most one glyph, so Place can write without checking the length.
        if (glyphs.Length < codepointCount) Array.Resize(ref glyphs, codepointCount);
    }

    /// <summary>Greedy word wrap; returns the height used.</summary>
    float Place(float width, float size, FontSet fonts, out bool overflowsWidth)
    {
        overflowsWidth = false;
        Count = 0;
        float lineHeight = fonts.LineHeight(size);
        int lineStart = 0;
        float x = 0, y = 0;
        int lastSpace = -1;
        for (int i = 0; i < codepointCount; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                FinishLine(lineStart, Count, x, width);
                lineStart = Count;
                x = 0;
                y += lineHeight;
                lastSpace = -1;
                continue;
            }

            int glyph = fonts.Glyph(cp);
            float advance = fonts.Advance(glyph, size);
            // With x at 0 the glyph is placed even if wider than the box, so wrapping always moves
            // forward.
            if (x + advance > width && x > 0)
            {
                if (cp == ' ')
                {
                    // a space that ends the line breaks it there; the next word starts the next line
                    FinishLine(lineStart, Count, x, width);
                    y += lineHeight;
                    x = 0;
                    lineStart = Count;
                    lastSpace = -1;
                    continue;
                }

                // A space that opens the line is no break point, since breaking there would leave
                // an empty line.
                if (lastSpace > lineStart)
                {
                    // move the last word down to a new line
                    int wordStart = lastSpace + 1;
                    float shift = wordStart < Count ? glyphs[wordStart].X : 0;
                    // The line ends before the space, so the space does not count in its
                    // alignment, and the moved word keeps its unaligned X for the shift below.
                    FinishLine(lineStart, lastSpace, glyphs[lastSpace].X, width);
                    y += lineHeight;
                    for (int g = wordStart; g < Count; g++)
                    {
                        glyphs[g].X -= shift;
                        glyphs[g].Y = y;
                    }

                    x -= shift;
                    lineStart = wordStart;
                }
                else
                {
                    // No space to break at: the word is split here, and Update is told so that it
                    // can try a smaller size.
                    overflowsWidth = true;
                    FinishLine(lineStart, Count, x, width);
                    y += lineHeight;
                    x = 0;
                    lineStart = Count;
                }

                lastSpace = -1;
            }

            if (cp == ' ') lastSpace = Count;
            glyphs[Count++] = new PlacedGlyph { Glyph = glyph, X = x, Y = y };
            x += advance;
        }

        FinishLine(lineStart, Count, x, width);
        // The last line counts even when empty, so an empty text is one line high.
        float used = y + lineHeight;
        float top = VerticalOffset(used);
        for (int g = 0; g < Count; g++) glyphs[g].Y += top;
        return used;
    }

    /// <summary>
    /// Must run once per line, as the offset is added to X: a 120-wide line in a 200-wide box moves
    /// 40 when centred, 80 when right-aligned.
    /// </summary>
    void FinishLine(int from, int to, float lineWidth, float width)
    {
        float offset = alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
            _ => 0f,
        };
        for (int g = from; g < to; g++) glyphs[g].X += offset;
    }

    /// <summary>
    /// Negative when the text is taller than the box: centred text then spills over both edges,
    /// bottom-aligned text over the top.
    /// </summary>
    float VerticalOffset(float used) => alignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (boxHeight - used) * 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - used,
        _ => 0f,
    };
}
