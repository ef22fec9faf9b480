using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests;

/// <summary>A throw-away Assets folder: the engine reads from it until the test ends.</summary>
public sealed class TestAssets : IDisposable
{
    readonly string previousRoot;

    public TestAssets()
    {
        previousRoot = AssetFolder.Root;
        Root = Directory.CreateTempSubdirectory("flock-arena-assets-").FullName;
        AssetFolder.Root = Root;
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    /// <summary>
    /// An atlas with a unique name holding the given 16×16 sprites; returns its name. The engine
    /// caches atlases by name for the whole run, so no two tests share one.
    /// </summary>
    public string WriteAtlas(params string[] spriteNames)
    {
        var name = "fixture" + Guid.NewGuid().ToString("N")[..8];
        // the engine reads only a PNG's header for its size
        var png = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 16 * spriteNames.Length);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 16);
        Directory.CreateDirectory(Path.Combine(Root, "Sprites"));
        File.WriteAllBytes(Path.Combine(Root, "Sprites", name + ".png"), png);
        var sprites = spriteNames.Select((s, i) => $"{{\"name\":\"{s}\",\"x\":{i * 16},\"y\":0,\"w\":16,\"h\":16}}");
        Write($"Sprites/{name}.atlas.json", $"{{\"texture\":\"{name}.png\",\"sprites\":[{string.Join(",", sprites)}]}}");
        return name;
    }

    public void Dispose()
    {
        AssetFolder.Root = previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
