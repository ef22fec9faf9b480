using System.Text;
using System.Text.Json;

namespace ArtGen.Atlas;

/// <summary>Writes NAME.png and NAME.atlas.json in the layout the game's sprite loader reads.</summary>
public static class AtlasWriter
{
    public const int PixelsPerUnit = 128;

    /// <summary>
    /// Packs and writes one atlas. <paramref name="repeat"/> marks a texture that is a single
    /// tiling sprite (the floor), so the loader sets its wrap mode to repeat.
    /// </summary>
    public static void Write(string directory, string name, IReadOnlyList<SpriteArt> sprites, bool repeat = false)
    {
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
            throw new InvalidOperationException($"Atlas '{name}' has two sprites named '{duplicate.Key}'.");

        var cells = sprites.Select(Raster.Render).ToArray();
        var (width, height, places) = ShelfPacker.Pack(cells.Select(c => (c.Width, c.Height)).ToArray());
        var texture = new Raster(width, height);
        for (int i = 0; i < cells.Length; i++)
            texture.Blit(cells[i], places[i].X, places[i].Y);
        texture.SavePng(Path.Combine(directory, name + ".png"));

        // One sprite per line keeps diffs of regenerated atlases readable.
        var lines = sprites.Select((art, i) => SpriteJson(art, places[i].X + art.Gutter, places[i].Y + art.Gutter));
        string wrap = repeat ? "\"repeat\":true," : "";
        string header = $"{{\"texture\":{JsonSerializer.Serialize(name + ".png")},{wrap}\"pixelsPerUnit\":{PixelsPerUnit},\"sprites\":[";
        File.WriteAllText(Path.Combine(directory, name + ".atlas.json"), header + "\n" + string.Join(",\n", lines) + "\n]}\n");
    }

    static string SpriteJson(SpriteArt art, int x, int y)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", art.Name);
            json.WriteNumber("x", x);
            json.WriteNumber("y", y);
            json.WriteNumber("w", art.Width);
            json.WriteNumber("h", art.Height);
            json.WriteNumber("pivotX", Math.Round(art.PivotX, 4));
            json.WriteNumber("pivotY", Math.Round(art.PivotY, 4));
            if (art.Border is { } b)
            {
                json.WriteStartArray("border");
                json.WriteNumberValue(b.Left);
                json.WriteNumberValue(b.Top);
                json.WriteNumberValue(b.Right);
                json.WriteNumberValue(b.Bottom);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
