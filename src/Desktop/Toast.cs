using Engine.Localization;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// A short note at the bottom of the window ("Screenshot saved: …"). Drawn after a capture is
/// taken, so it never shows in one; it fades rather than slides, so it suits reduced motion too.
/// </summary>
internal sealed class Toast(FontSet fonts)
{
    const float ShowSeconds = 2.5f, FadeSeconds = 0.25f;

    // Laid out for a 720-pixel-high window and scaled with it.
    const float TextSize = 26f, PaddingX = 26f, PaddingY = 12f, Bottom = 150f, Corner = 0.5f;

    static readonly Color Panel = RaylibColor.From(Scenes.Palette.Ink) with { A = 225 };
    static readonly Color Text = RaylibColor.From(Scenes.Palette.Cream);

    string text = "";
    double shownAt = double.NegativeInfinity;

    /// <summary>Shows an entry of a string table with the value put into it.</summary>
    public void Show(LocalizedString entry, string value)
    {
        string format = entry.GetLocalizedString();
        text = format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", value, StringComparison.Ordinal) : value;
        shownAt = Raylib.GetTime();
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        float age = (float)(Raylib.GetTime() - shownAt);
        if (age >= ShowSeconds) return;
        float alpha = Math.Clamp(MathF.Min(age, ShowSeconds - age) / FadeSeconds, 0f, 1f);
        float k = screenHeight / 720f, size = TextSize * k;
        float width = fonts.MeasureWidth(text, size) + 2f * PaddingX * k, height = fonts.LineHeight(size) + 2f * PaddingY * k;
        var box = new Rectangle((screenWidth - width) * 0.5f, screenHeight - Bottom * k - height, width, height);
        Raylib.DrawRectangleRounded(box, Corner, 8, Panel with { A = (byte)(Panel.A * alpha) });
        fonts.DrawRun(text, box.X + PaddingX * k, box.Y + PaddingY * k, size, Text with { A = (byte)(255 * alpha) });
    }
}
