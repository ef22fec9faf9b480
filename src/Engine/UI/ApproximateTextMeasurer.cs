using System.Text;

namespace Engine.UI;

/// <summary>
/// The measurer with no font behind it (headless runs): a fixed advance per letter, narrower for
/// spaces, close enough to the game's rounded font for caret and scrolling maths.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float LetterEm = 0.6f;
    public const float SpaceEm = 0.3f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark) continue;
            em += rune.Value == ' ' ? SpaceEm : LetterEm;
        }

        return em * fontSize;
    }
}
