/*
 * Turns an engine texture into a raylib one when it is first asked for. TryGet answers from the
 * handle kept on the texture itself, or else loads the file, sets filter and wrap, and stores the
 * handle. Successful uploads also go into a list that UnloadAll walks to free them.
 */
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Uploads engine textures to the GPU on first use; a missing file is warned about once.</summary>
internal static class HostTextures
{
    /// <summary>
    /// A class around the struct, so that the type test in TryGet fails on a null handle.
    /// </summary>
    sealed class Uploaded(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
    }

    static readonly List<Texture2D> all = new();
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public static bool TryGet(Engine.Rendering.Texture texture, out Texture2D result)
    {
        if (texture.HostHandle is Uploaded uploaded)
        {
            result = uploaded.Texture;
            return true;
        }

        result = default;
        if (failed.Contains(texture.RelativePath)) return false;
        var path = AssetFolder.PathOf(texture.RelativePath);
        result = File.Exists(path) ? LoadWithMipmaps(path) : default;
        // Id 0 covers both a missing file and one that would not decode or upload.
        if (result.Id == 0)
        {
            failed.Add(texture.RelativePath);
            Log.Warning($"Texture '{texture.RelativePath}' could not be loaded; drawing without it.");
            return false;
        }

        Raylib.SetTextureFilter(result, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(result, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        texture.HostHandle = new Uploaded(result);
        all.Add(result);
        return true;
    }

    // mipmaps made on the CPU: a software renderer makes them far more slowly, and start-up waits for it
    static Texture2D LoadWithMipmaps(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return default;
        // Must come before the upload, because trilinear filtering blends between the mipmap
        // levels sent with the image.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public static void UnloadAll()
    {
        foreach (var t in all) Raylib.UnloadTexture(t);
        all.Clear();
    }
}
