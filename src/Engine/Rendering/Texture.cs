using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An image file under Assets/. The engine knows its size (read from the PNG header); the host
/// uploads the pixels on first draw and keeps its handle in <see cref="HostHandle"/>.
/// </summary>
public sealed class Texture : EngineObject
{
    public Texture(string relativePath, int width, int height)
    {
        RelativePath = relativePath;
        Name = Path.GetFileNameWithoutExtension(relativePath);
        Width = width;
        Height = height;
    }

    public string RelativePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>1 / width, 1 / height.</summary>
    public Vector2 TexelSize => new(1f / Width, 1f / Height);

    /// <summary>Repeat instead of clamping at the edges (tiling ground textures).</summary>
    public bool Repeat { get; init; }

    /// <summary>The host's uploaded texture, or null before the first draw.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Reads a PNG's size from its header; the pixels are the host's business.</summary>
    public static Texture LoadPng(string relativePath, bool repeat = false)
    {
        var path = AssetFolder.PathOf(relativePath);
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            if (file.Read(header) != header.Length || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
                throw new InvalidDataException($"'{relativePath}' is not a PNG image.");
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new Texture(relativePath, width, height) { Repeat = repeat };
    }
}
