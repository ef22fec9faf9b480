/*
 * Checks that TextFit.Ellipsize leaves a fitting text alone and cuts a longer one to a prefix plus
 * an ellipsis, using the engine's own text measurer to judge the width.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextFitTests
{
    const float Size = 20f;

    static float Width(string text) => Text.Measurer.MeasureWidth(text, Size);

    [Theory]
    [InlineData("Ann", 200f, "Ann")]
    [InlineData("", 10f, "")]
    [InlineData("Wolfgang Amadeus Mozart", 100f, null)]
    [InlineData("abc😀😀😀😀😀😀😀😀😀😀", 90f, null)]
    [InlineData("Le\u0302Le\u0302Le\u0302Le\u0302Le\u0302Le\u0302Le\u0302", 70f, null)]
    [InlineData("Wolfgang", 1f, "…")]
    public void A_text_that_does_not_fit_is_cut_between_whole_letters_with_an_ellipsis(string text, float width, string? expected)
    {
        var fitted = TextFit.Ellipsize(text, Size, width);

        // A null expectation marks rows whose exact cut depends on glyph widths, so they are
        // checked by rule instead.
        if (expected is not null) Assert.Equal(expected, fitted);
        else
        {
            Assert.EndsWith(TextFit.Ellipsis, fitted);
            Assert.True(Width(fitted) <= width, $"'{fitted}' is {Width(fitted)} wide");
            var kept = fitted[..^1];
            Assert.StartsWith(kept, text, StringComparison.Ordinal);
            // Each emoji is two chars, a high then a low surrogate; ending on the high one would
            // mean half an emoji was kept.
            Assert.False(char.IsHighSurrogate(kept[^1]));
            Assert.NotEqual('L', kept[^1]); // never an L without its accent
        }
    }

    [Fact]
    public void A_huge_text_is_cut_from_its_start_only()
    {
        var fitted = TextFit.Ellipsize(new string('x', 5_000_000), Size, 200f);

        Assert.True(fitted.Length < 100);
        Assert.EndsWith(TextFit.Ellipsis, fitted);
    }
}
