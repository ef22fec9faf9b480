/*
 * Turns SpriteArt drawings into bytes and prepares their edges for the atlas. Render calls Draw,
 * which rasterises through a premultiplied Skia surface and converts the result with
 * Unpremultiply; it then wraps a tiled sprite or bleeds colour into the transparent texels of any
 * other. AtlasWriter blits the cells into one large Raster and saves that as a PNG. Rows run from
 * the top without padding, four bytes per texel in RGBA order, so texel (x, y) starts at (y *
 * Width + x) * 4.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ArtGen.Atlas;

/// <summary>Straight-alpha RGBA pixels; what the atlas is assembled from and written as.</summary>
public sealed class Raster
{
    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        // A new array is all zero, so atlas areas that no cell is blitted onto stay fully
        // transparent.
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Draws the art at scale 1 and returns it with its gutter filled.</summary>
    public static Raster Render(SpriteArt art)
    {
        // The gutter serves as the margin, so soft edges that spill past the cell are kept there
        // instead of being cut off.
        var cell = Draw(art.Width, art.Height, canvas => art.Draw(canvas), art.Gutter);
        // For tiles, whatever was drawn into the gutter is cropped away and replaced by texels
        // from the opposite edge, so filtering across a seam sees the pattern continue.
        if (art.Tiled)
            return cell.Crop(art.Gutter, art.Gutter, art.Width, art.Height).Wrapped(art.Gutter);
        cell.Bleed();
        return cell;
    }

    /// <summary>Rasterises a drawing into a canvas grown by <paramref name="margin"/> on every side.</summary>
    public static Raster Draw(int width, int height, Action<SKCanvas> draw, int margin = 0)
    {
        var info = new SKImageInfo(width + margin * 2, height + margin * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(margin, margin);
        draw(surface.Canvas);
        var raster = new Raster(info.Width, info.Height);
        // Pinning stops the garbage collector from moving the array while Skia writes to its
        // address; the finally block releases it even if the read throws.
        var handle = GCHandle.Alloc(raster.Pixels, GCHandleType.Pinned);
        try
        {
            surface.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        raster.Unpremultiply();
        return raster;
    }

    /// <summary>
    /// The rectangle must lie inside this raster, as rows are copied by offset without a check
    /// against Width.
    /// </summary>
    public Raster Crop(int x, int y, int width, int height)
    {
        var crop = new Raster(width, height);
        for (int row = 0; row < height; row++)
            Array.Copy(Pixels, ((y + row) * Width + x) * 4, crop.Pixels, row * width * 4, width * 4);
        return crop;
    }

    /// <summary>A copy grown by <paramref name="gutter"/> texels holding the wrapped continuation of the tile.</summary>
    public Raster Wrapped(int gutter)
    {
        var grown = new Raster(Width + gutter * 2, Height + gutter * 2);
        for (int y = 0; y < grown.Height; y++)
        {
            int sy = Mod(y - gutter, Height);
            for (int x = 0; x < grown.Width; x++)
            {
                int sx = Mod(x - gutter, Width);
                Array.Copy(Pixels, (sy * Width + sx) * 4, grown.Pixels, (y * grown.Width + x) * 4, 4);
            }
        }
        return grown;
    }

    /// <summary>
    /// Overwrites colour and alpha without blending. The source must fit at (x, y), which
    /// ShelfPacker's places ensure for atlas cells.
    /// </summary>
    public void Blit(Raster source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
            Array.Copy(source.Pixels, row * source.Width * 4, Pixels, ((y + row) * Width + x) * 4, source.Width * 4);
    }

    /// <summary>
    /// Gives fully transparent texels the colour of their nearest visible neighbours (alpha stays 0),
    /// so bilinear filtering and mipmaps never pull in black at sprite edges.
    /// </summary>
    public void Bleed()
    {
        int count = Width * Height;
        var known = new bool[count];
        var frontier = new List<int>();
        for (int i = 0; i < count; i++)
            known[i] = Pixels[i * 4 + 3] > 0;

        bool grew = true;
        while (grew)
        {
            grew = false;
            frontier.Clear();
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (known[i] || !AverageKnownNeighbours(x, y, known))
                    continue;
                frontier.Add(i);
            }
            // Marked only after the full scan, so texels filled in this pass do not feed each
            // other. Colour grows one ring per pass whatever the scan order, and an entirely
            // transparent raster stops after the first pass.
            foreach (int i in frontier)
                known[i] = true;
            grew = frontier.Count > 0;
        }
    }

    bool AverageKnownNeighbours(int x, int y, bool[] known)
    {
        float r = 0, g = 0, b = 0, weight = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                continue;
            int n = ny * Width + nx;
            if (!known[n])
                continue;
            // Solid neighbours count more than faint edge texels or earlier bleed.
            float w = MathF.Max(Pixels[n * 4 + 3], 32);
            // Bled texels have alpha 0 and weigh 32. An opaque red neighbour and a bled blue one
            // give red 255 * 255 / 287 = 227 and blue 255 * 32 / 287 = 28.
            r += Pixels[n * 4] * w;
            g += Pixels[n * 4 + 1] * w;
            b += Pixels[n * 4 + 2] * w;
            weight += w;
        }
        // No known neighbour yet: the texel stays untouched and a later pass tries it again.
        if (weight == 0)
            return false;
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)MathF.Round(r / weight);
        Pixels[i + 1] = (byte)MathF.Round(g / weight);
        Pixels[i + 2] = (byte)MathF.Round(b / weight);
        return true;
    }

    public void SavePng(string path)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(Pixels, 0, bitmap.GetPixels(), Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Straight-alpha pixels as an image, for drawing into review sheets.</summary>
    public SKImage ToImage()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            // The image gets its own copy of the pixels, so the array can be unpinned and changed
            // afterwards.
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }

    void Unpremultiply()
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int a = Pixels[i + 3];
            // Alpha 0 would divide by zero, and at 255 both forms are equal.
            if (a is 0 or 255)
                continue;
            // Adding a / 2 rounds to nearest: a stored 64 at alpha 128 gives (16320 + 64) / 128 =
            // 128.
            for (int c = 0; c < 3; c++)
                Pixels[i + c] = (byte)Math.Min(255, (Pixels[i + c] * 255 + a / 2) / a);
        }
    }

    /// <summary>
    /// In C#, % keeps the sign of v, so -4 % 64 is -4; adding m brings it to 60, a valid index.
    /// </summary>
    static int Mod(int v, int m) => ((v % m) + m) % m;
}
