using ArtGen.Atlas;
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>
/// The game's icon: the sheep leading two flock-mates on a meadow tile. Written as PNGs for the
/// window and Linux desktops and as one .ico (PNG entries) for the Windows executable.
/// </summary>
public static class AppIcon
{
    const int Design = 256;
    static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];
    static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (int size in PngSizes) Render(size).SavePng(Path.Combine(folder, $"icon-{size}.png"));
        WriteIco(Path.Combine(folder, "flock-arena.ico"));
    }

    static Raster Render(int size) => Raster.Draw(size, size, canvas =>
    {
        canvas.Scale(size / (float)Design);
        Draw(canvas);
    });

    static void Draw(SKCanvas canvas)
    {
        using var tile = Shapes.RoundRect(new SKRect(8, 8, 248, 248), 56);
        Ink.Vertical(canvas, tile, Ink.Rgb(0x9BE07A), Ink.Rgb(0x4FB85A));
        using (var glow = Ink.Fill(Ink.Fade(Ink.Rgb(0xFFFFFF), 0.22f)))
            canvas.DrawOval(128, 78, 104, 46, glow);
        Ink.Outline(canvas, tile, Ink.Rgb(0x4FB85A), 8);

        // two flock-mates behind, the leader in front
        Creature(canvas, 1, 66, 150, 0.78f);
        Creature(canvas, 2, 190, 150, 0.78f);
        Creature(canvas, 0, 128, 178, 1.12f);
    }

    /// <summary>A skin standing with its feet at (x, y).</summary>
    static void Creature(SKCanvas canvas, int skin, float x, float y, float scale)
    {
        canvas.Save();
        canvas.Translate(x - CritterKit.Cx * scale, y - CritterKit.Sole * scale);
        canvas.Scale(scale);
        Ink.GroundShadow(canvas, CritterKit.Cx, CritterKit.Sole - 4, 44, 12, 0.3f);
        Creatures.Skins[skin].Draw(canvas);
        canvas.Restore();
    }

    // An .ico may hold PNG images whole: a 6-byte header, 16 bytes per entry, then the files.
    static void WriteIco(string path)
    {
        var images = IcoSizes.Select(size => (size, png: Encode(Render(size)))).ToList();
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in images) w.Write(png);
    }

    static byte[] Encode(Raster raster)
    {
        var temporary = Path.GetTempFileName();
        try
        {
            raster.SavePng(temporary);
            return File.ReadAllBytes(temporary);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
