using System.Globalization;

namespace Engine.UI;

/// <summary>Cuts a one-line text to a width with an ellipsis, measured as the host draws it.</summary>
public static class TextFit
{
    public const string Ellipsis = "…";

    // no line the game shows holds more letters than this; longer texts are measured from here on
    const int LongestLine = 256;

    /// <summary>
    /// The text when it fits <paramref name="maxWidth"/> (in the units of <paramref name="fontSize"/>),
    /// else its longest start that fits with "…" after it, cut between whole letters.
    /// </summary>
    public static string Ellipsize(string text, float fontSize, float maxWidth)
    {
        var measurer = Text.Measurer;
        if (text.Length <= LongestLine && measurer.MeasureWidth(text, fontSize) <= maxWidth) return text;
        var ends = LetterEnds(text);
        float ellipsis = measurer.MeasureWidth(Ellipsis, fontSize);
        // widths grow with the prefix: the longest that fits is found by halving
        int lo = 0, hi = ends.Count - 1, best = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (measurer.MeasureWidth(text.AsSpan(0, ends[mid]), fontSize) + ellipsis <= maxWidth)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best < 0 ? Ellipsis : string.Concat(text.AsSpan(0, ends[best]).TrimEnd(), Ellipsis);
    }

    static List<int> LetterEnds(string text)
    {
        var ends = new List<int>();
        int end = 0;
        while (end < text.Length && ends.Count < LongestLine)
        {
            end += StringInfo.GetNextTextElementLength(text, end);
            ends.Add(end);
        }

        return ends;
    }
}
