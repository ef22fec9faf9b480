using System.Globalization;
using System.Text;

namespace Game.Tests.Content;

/// <summary>The letters the shipped font draws (its codepoint list), for content checks.</summary>
public static class FontCoverage
{
    static readonly Lazy<HashSet<int>> codepoints = new(() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "codepoints.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToHashSet());

    /// <summary>The characters of the text the font lacks; also flags text that is not in composed form.</summary>
    public static string Missing(string text)
    {
        if (!text.IsNormalized(NormalizationForm.FormC)) return "(not NFC)";
        return string.Concat(text.EnumerateRunes().Where(r => !codepoints.Value.Contains(r.Value)).Select(r => r.ToString()));
    }
}
