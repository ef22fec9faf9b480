using Engine.UI;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class TextLayoutTests : IClassFixture<WindowlessFont>
{
    const float Size = 24f;

    readonly FontSet fonts;

    public TextLayoutTests(WindowlessFont font) => fonts = font.Fonts;

    // the tables put these where French and others want a space that never breaks
    [Theory]
    [InlineData('\u00A0')]
    [InlineData('\u202F')]
    [InlineData('\u2009')]
    public void EverySpaceCharacterIsDrawnAsASpace(char space)
    {
        var plain = Lay("K.-O. !", 1000f);
        var other = Lay("K.-O." + space + "!", 1000f);

        Assert.Equal(plain.Count, other.Count);
        Assert.Equal(plain.Glyphs[5].Glyph, other.Glyphs[5].Glyph);
        Assert.Equal(plain.Glyphs[6].X, other.Glyphs[6].X, 3);
        Assert.Equal(plain.Glyphs[5].X + fonts.Advance(fonts.Glyph(' '), Size), other.Glyphs[6].X, 3);
    }

    [Fact]
    public void ALineBreaksAtASpaceButNeverAtANoBreakOne()
    {
        // wide enough for "Tu es K.-O." but not for the "!" after it
        float width = fonts.MeasureWidth("Tu es K.-O.", Size) + 1f;

        var broken = Lay("Tu es K.-O. !", width);
        var kept = Lay("Tu es K.-O.\u00A0!", width);

        // the word after a space that ends the line starts the next one, where it stands
        Assert.Equal(broken.Glyphs[0].Y, broken.Glyphs[6].Y);
        Assert.NotEqual(broken.Glyphs[6].Y, broken.Glyphs[^1].Y);
        Assert.Equal(0f, broken.Glyphs[^1].X, 3);
        // "K.-O. !" moves down whole
        Assert.NotEqual(kept.Glyphs[0].Y, kept.Glyphs[6].Y);
        Assert.Equal(kept.Glyphs[6].Y, kept.Glyphs[^1].Y);
        Assert.Equal(0f, kept.Glyphs[6].X, 3);
    }

    TextLayout Lay(string value, float width)
    {
        var text = new Engine.SceneObject("Label").AddComponent<Text>();
        text.Value = value;
        text.ShrinkToFit = false;
        text.Alignment = TextAnchor.UpperLeft;
        var layout = new TextLayout();
        layout.Update(text, width, 200f, Size, fonts);
        return layout;
    }
}
