using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>Uploads engine textures to the GPU on first use; a missing file is warned about once.</summary>
internal static class HostTextures
{
    sealed class Uploaded(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
    }

    static readonly List<Texture2D> all = new();
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);
    static readonly HashSet<uint> nearestMipLevel = new();
    const int MinFilter = 0x2801, LinearMipmapNearest = 0x2701;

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
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>
    /// Samples the texture from its nearest mip level alone (bilinear within it) rather than
    /// blending two: half the texel reads, and under the camera's steady view of the ground the
    /// level changes little across the screen.
    /// </summary>
    public static void SampleNearestMipLevel(Texture2D texture)
    {
        if (nearestMipLevel.Add(texture.Id)) Rlgl.TextureParameters(texture.Id, MinFilter, LinearMipmapNearest);
    }

    public static void UnloadAll()
    {
        nearestMipLevel.Clear();
        foreach (var t in all) Raylib.UnloadTexture(t);
        all.Clear();
    }
}
