/*
 * Records a review image from top to bottom and writes it as a PNG. Title, Heading, Grid and Strip
 * draw at the shared cursor y and then move it down, so the order of calls is the order on the
 * page. Save ends the recording, takes the image height from the final cursor and replays the
 * drawing onto a surface of that size, so it comes last and once per sheet. Dispose releases the
 * recorder.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Review;

/// <summary>A review image laid out top to bottom: headings and labelled grids of cells.</summary>
public sealed class Sheet : IDisposable
{
    const float Margin = 32;
    static readonly SKColor Background = Ink.Rgb(0xE8E6EE);
    static readonly SKColor Card = Ink.Rgb(0xF6F5FA);
    static readonly SKColor Text = Ink.Rgb(0x3A3550);
    static readonly SKColor Subtle = Ink.Rgb(0x625C78);

    readonly int width;
    readonly SKPictureRecorder recorder = new();
    readonly SKCanvas canvas;
    /// <summary>
    /// Top of the next block; each block method must advance it by the height it used, or the next
    /// one draws over it.
    /// </summary>
    float y = Margin;

    public Sheet(int width)
    {
        this.width = width;
        // The final height is unknown at this point, so drawing is recorded against very tall
        // bounds and Save picks the real size.
        canvas = recorder.BeginRecording(new SKRect(0, 0, width, 100_000));
    }

    public void Title(string text, string note)
    {
        using var font = Fonts.Font(44);
        using var paint = Ink.Fill(Text);
        canvas.DrawText(text, Margin, y + 44, SKTextAlign.Left, font, paint);
        using var small = Fonts.Font(20);
        using var grey = Ink.Fill(Subtle);
        canvas.DrawText(note, Margin, y + 78, SKTextAlign.Left, small, grey);
        y += 104;
    }

    public void Heading(string text)
    {
        using var font = Fonts.Font(30);
        using var paint = Ink.Fill(Text);
        canvas.DrawText(text, Margin, y + 30, SKTextAlign.Left, font, paint);
        using var rule = Ink.Stroke(Ink.Fade(Text, 0.25f), 2);
        canvas.DrawLine(Margin, y + 44, width - Margin, y + 44, rule);
        y += 62;
    }

    /// <summary>
    /// Cells of the given size, as many per row as fit; each draws its art into the top of its
    /// card and gets up to two lines of label underneath.
    /// </summary>
    public void Grid(IReadOnlyList<Cell> cells, float cellWidth, float artHeight, SKColor? cardColour = null)
    {
        const float gap = 16, labelHeight = 52;
        // A row of n cells has only n - 1 gaps, so one gap is added to the free width before
        // dividing. At width 1680 with cells 146 wide this is 1632 / 162, which gives 10 columns.
        // A cell wider than the sheet still gets one column.
        int columns = Math.Max(1, (int)((width - Margin * 2 + gap) / (cellWidth + gap)));
        using var card = Ink.Fill(cardColour ?? Card);
        using var label = Fonts.Font(17);
        using var note = Fonts.Font(14);
        using var text = Ink.Fill(Text);
        using var grey = Ink.Fill(Subtle);
        for (int i = 0; i < cells.Count; i++)
        {
            float x = Margin + (i % columns) * (cellWidth + gap);
            float top = y + (i / columns) * (artHeight + labelHeight + gap);
            canvas.DrawRoundRect(new SKRect(x, top, x + cellWidth, top + artHeight + labelHeight), 14, 14, card);
            canvas.Save();
            // Keeps oversized art out of the label area and the neighbouring cards; the Restore
            // after the callback lifts the clip before the label is drawn.
            canvas.ClipRect(new SKRect(x, top, x + cellWidth, top + artHeight));
            cells[i].Draw(canvas, new SKRect(x + 8, top + 8, x + cellWidth - 8, top + artHeight - 4));
            canvas.Restore();
            canvas.DrawText(cells[i].Label, x + cellWidth / 2, top + artHeight + 20, SKTextAlign.Center, label, text);
            if (cells[i].Note is { } n)
                canvas.DrawText(n, x + cellWidth / 2, top + artHeight + 40, SKTextAlign.Center, note, grey);
        }
        // Integer division rounded up, so a part-filled last row counts in full: 11 cells in 10
        // columns take 2 rows. An empty list takes none and moves the cursor by 12.
        int rows = (cells.Count + columns - 1) / columns;
        y += rows * (artHeight + labelHeight + gap) + 12;
    }

    /// <summary>A free-form strip the width of the sheet.</summary>
    public void Strip(float height, Action<SKCanvas, SKRect> draw)
    {
        // Nothing is clipped or saved here, so the callback must stay inside its box and undo its
        // own canvas changes.
        draw(canvas, new SKRect(Margin, y, width - Margin, y + height));
        y += height + 20;
    }

    public void Save(string path)
    {
        using var picture = recorder.EndRecording();
        var info = new SKImageInfo(width, (int)MathF.Ceiling(y + Margin), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(Background);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose() => recorder.Dispose();

    /// <summary>Draws art of the given texel size centred in a box, scaled to fit but never beyond <paramref name="maxScale"/>.</summary>
    public static void Fit(SKCanvas canvas, SKRect box, float width, float height, Action<SKCanvas> draw, float maxScale = 2f)
    {
        // The tighter side decides, so proportions are kept. Art of 256 x 256 in a box of 130 x 98
        // is scaled by 98 / 256, about 0.38.
        float scale = MathF.Min(maxScale, MathF.Min(box.Width / width, box.Height / height));
        canvas.Save();
        canvas.Translate(box.MidX - width * scale / 2, box.MidY - height * scale / 2);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }
}
