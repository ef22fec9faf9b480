/*
 * Turns a name such as "atlas/sprite" into a Sprite, reading the atlas JSON and its texture from
 * disk the first time an atlas is asked for. GetSprite splits the name, Load finds or builds the
 * atlas, and Get looks the sprite up inside it. TryGetSprite wraps that path for callers that must
 * carry on without the art, turning the expected failures into null. Two static collections
 * outlive the calls, the loaded atlases and the names already warned about, and both last until
 * Reset.
 */
using System.Numerics;
using System.Text.Json;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Sprites packed in one texture, described by "Sprites/NAME.atlas.json" beside "Sprites/NAME.png".
/// Atlases load once and are shared; a sprite is named "atlas/sprite".
/// </summary>
public sealed class SpriteAtlas
{
    static readonly Dictionary<string, SpriteAtlas> loaded = new(StringComparer.Ordinal);

    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    SpriteAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public Sprite? Find(string spriteName) => sprites.GetValueOrDefault(spriteName);

    public Sprite Get(string spriteName) =>
        Find(spriteName) ?? throw new KeyNotFoundException($"Sprite '{spriteName}' is not in atlas '{Name}'.");

    /// <summary>
    /// The atlas enters the cache only after its whole description has been read, so a load that
    /// throws leaves nothing behind and the next call reads the files again.
    /// </summary>
    public static SpriteAtlas Load(string name)
    {
        if (loaded.TryGetValue(name, out var atlas)) return atlas;
        var jsonPath = $"Sprites/{name}.atlas.json";
        using var doc = JsonDocument.Parse(File.ReadAllText(AssetFolder.PathOf(jsonPath)));
        var root = doc.RootElement;
        var texture = Texture.LoadPng("Sprites/" + root.GetProperty("texture").GetString(), repeat: root.TryGetProperty("repeat", out var r) && r.GetBoolean());
        // Scale is settled in three steps: the sprite's own pixelsPerUnit, else the atlas's, else
        // 100. At 100, a rect 200 texels wide is 2 world units wide.
        float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 100f;
        atlas = new SpriteAtlas(name, texture);
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var spriteName = s.GetProperty("name").GetString()!;
            var rect = new Rect(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(), s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
            var pivot = new Vector2(Optional(s, "pivotX", 0.5f), Optional(s, "pivotY", 0.5f));
            var border = Vector4.Zero;
            // A border counts only with exactly four numbers; an array of another length leaves
            // the sprite plain.
            if (s.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            // Sprite.Name gets the full "atlas/sprite" form because JsonObjectSerializer writes
            // that name and later resolves it through TryGetSprite. If a name occurs twice in the
            // description, the later entry replaces the earlier.
            atlas.sprites[spriteName] = new Sprite($"{name}/{spriteName}", texture, rect, pivot, Optional(s, "pixelsPerUnit", ppu), border);
        }

        loaded[name] = atlas;
        return atlas;
    }

    /// <summary>A sprite by its full name "atlas/sprite".</summary>
    public static Sprite GetSprite(string fullName)
    {
        int slash = fullName.IndexOf('/');
        // IndexOf gives -1 without a slash and 0 for an empty atlas name, and both are refused.
        // Only the first slash splits, so "a/b/c" asks atlas "a" for sprite "b/c".
        if (slash <= 0) throw new ArgumentException($"Sprite name '{fullName}' is not of the form atlas/sprite.", nameof(fullName));
        return Load(fullName[..slash]).Get(fullName[(slash + 1)..]);
    }

    /// <summary>
    /// A sprite by its full name, or null with one warning when the atlas or sprite is missing:
    /// a lost art file must not stop the game.
    /// </summary>
    public static Sprite? TryGetSprite(string fullName)
    {
        try
        {
            return GetSprite(fullName);
        }
        catch (Exception e) when (e is IOException or KeyNotFoundException or JsonException or InvalidDataException or ArgumentException)
        {
            // Add returns false for a name already in the set, which keeps a sprite requested
            // again and again from flooding the log.
            if (missing.Add(fullName)) Log.Warning($"Sprite '{fullName}' is missing ({e.Message}); drawing without it.");
            return null;
        }
    }

    static readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>
    /// Forgetting the atlases makes the next Load read from disk and build new objects; sprites
    /// handed out earlier keep their old texture.
    /// </summary>
    internal static void Reset()
    {
        loaded.Clear();
        missing.Clear();
    }

    static float Optional(JsonElement e, string name, float fallback) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
}
