/*
 * Lays out one review sheet for the UI, scenery and ground art and saves it to the given path. UI
 * sprites are split into the logo, those with a slice border and the rest, and each group gets its
 * own grid. Most cells draw the art through Sheet.Fit at no more than its own size, while bordered
 * frames and the ground are first rendered to images, so that stretching and seams can be judged
 * on pixels.
 */
using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Review;

/// <summary>Every UI, scenery and floor sprite labelled, with the 9-slice frames shown stretched.</summary>
public static class UiSheet
{
    static readonly SKColor UiCard = Ink.Rgb(0x8C97B6);
    static readonly SKColor GrassCard = Ink.Rgb(0x86C95C);

    public static void Write(string path, IReadOnlyList<SpriteArt> ui, IReadOnlyList<SpriteArt> scenery, SpriteArt ground)
    {
        using var sheet = new Sheet(1680);
        sheet.Title("Flock Arena - UI and world", "Atlases ui, scenery and ground; 9-slice frames are shown stretched with their borders");

        // Single throws unless exactly one UI sprite is named logo, so renaming or duplicating it
        // stops the sheet.
        var logo = ui.Single(s => s.Name == "logo");
        sheet.Heading("logo");
        sheet.Grid([Labelled(logo)], 760, 390, UiCard);

        var frames = ui.Where(s => s.Border != null).ToList();
        sheet.Heading("9-slice frames, stretched to 300 wide");
        sheet.Grid(frames.Select(s => new Cell(s.Name, BorderText(s.Border!.Value), (c, box) => Stretched(c, box, s))).ToList(), 320, 120, UiCard);

        var rest = ui.Where(s => s.Border == null && s != logo).ToList();
        sheet.Heading("UI sprites and icons");
        sheet.Grid(rest.Select(Labelled).ToList(), 146, 110, UiCard);

        sheet.Heading("Scenery (pivot at the base, marked)");
        sheet.Grid(scenery.Select(s => new Cell(s.Name, $"{s.Width}x{s.Height}", (c, box) =>
        {
            // The limit of 1 must match the one in PivotMark, which works out the same placement
            // again to find the pivot.
            Sheet.Fit(c, box, s.Width, s.Height, s.Draw, 1f);
            PivotMark(c, box, s);
        })).ToList(), 200, 260, GrassCard);

        sheet.Heading("ground (512 tile, shown 3 x 1 to check the seams)");
        using var tile = Raster.Render(ground).ToImage();
        sheet.Strip(340, (c, box) =>
        {
            // The strip's box is 1616 x 340, so the height decides: three tiles of 340 side by
            // side from the left edge, touching so that a bad seam shows.
            float size = MathF.Min(box.Height, box.Width / 3);
            for (int i = 0; i < 3; i++)
                c.DrawImage(tile, SKRect.Create(box.Left + i * size, box.Top, size, size), new SKSamplingOptions(SKFilterMode.Linear));
        });

        sheet.Save(path);
    }

    static Cell Labelled(SpriteArt s) => new(s.Name, $"{s.Width}x{s.Height}", (c, box) => Sheet.Fit(c, box, s.Width, s.Height, s.Draw, 1f));

    static string BorderText(SliceBorder b) => $"border {b.Left},{b.Top},{b.Right},{b.Bottom}";

    static void Stretched(SKCanvas canvas, SKRect box, SpriteArt art)
    {
        using var image = Raster.Render(art).ToImage();
        var b = art.Border!.Value;
        int g = art.Gutter;
        // The stretchable middle, first in coordinates of the rendered image, whose art starts
        // after the gutter. With gutter 2, width 64 and side borders of 12 it spans 14 to 54, and
        // the Offset below moves it to 12 to 52 to match the cropped image.
        var centre = new SKRectI(g + b.Left, g + b.Top, g + art.Width - b.Right, g + art.Height - b.Bottom);
        // Short frames (slider bars) only stretch sideways; the rest grow to 96 high as well.
        float height = art.Height < 64 ? art.Height : 96;
        var dest = SKRect.Create(box.MidX - 150, box.MidY - height / 2, 300, height);
        // Draw the sprite's own rect only: crop the gutter away first.
        using var cell = image.Subset(SKRectI.Create(g, g, art.Width, art.Height));
        centre.Offset(-g, -g);
        canvas.DrawImageNinePatch(cell, centre, dest, SKFilterMode.Linear);
    }

    static void PivotMark(SKCanvas canvas, SKRect box, SpriteArt art)
    {
        float scale = MathF.Min(1f, MathF.Min(box.Width / art.Width, box.Height / art.Height));
        float left = box.MidX - art.Width * scale / 2, top = box.MidY - art.Height * scale / 2;
        // PivotY is measured up from the bottom while canvas y grows downwards, hence 1 - PivotY:
        // a pivot of 0 lands on the art's bottom edge.
        float x = left + art.PivotX * art.Width * scale, y = top + (1 - art.PivotY) * art.Height * scale;
        using var mark = Ink.Stroke(Ink.Rgb(0xFF3B6B), 2);
        canvas.DrawLine(x - 6, y, x + 6, y, mark);
        canvas.DrawLine(x, y - 6, x, y + 6, mark);
    }
}
