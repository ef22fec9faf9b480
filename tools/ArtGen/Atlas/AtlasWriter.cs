using System.Text.Json;

namespace ArtGen.Atlas;

/// <summary>Writes NAME.png and NAME.atlas.json in the layout the game's sprite loader reads.</summary>
public static class AtlasWriter
{
    public const int PixelsPerUnit = 128;

    public static void Write(string directory, string name, IReadOnlyList<SpriteArt> sprites)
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

        using var stream = File.Create(Path.Combine(directory, name + ".atlas.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("texture", name + ".png");
        json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
        json.WriteStartArray("sprites");
        for (int i = 0; i < sprites.Count; i++)
        {
            var art = sprites[i];
            json.WriteStartObject();
            json.WriteString("name", art.Name);
            json.WriteNumber("x", places[i].X + art.Gutter);
            json.WriteNumber("y", places[i].Y + art.Gutter);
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
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
