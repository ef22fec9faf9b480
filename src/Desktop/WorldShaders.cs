using Engine;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace FlockArena.Desktop;

/// <summary>
/// The world's shaders under Assets/Shaders, loaded once. The table says which material
/// property each one takes per sprite, and how it travels in vertex data. A missing or broken
/// shader is warned about once and drawn with raylib's default shader.
/// </summary>
internal sealed class WorldShaders : IDisposable
{
    public const string TextShader = "text";

    // Define: a switch the fragment file is compiled with, so variants share one file.
    static readonly (string Name, string Vertex, string Fragment, string? Define, VertexPacking Packing, string? Property)[] table =
    {
        (Material.DefaultShader, "sprite.vs", "sprite.fs", null, VertexPacking.None, null),
        ("creature", "sprite.vs", "sprite.fs", "SATURATION", VertexPacking.NormalFloat, "_Saturation"),
        ("flat", "sprite.vs", "sprite.fs", null, VertexPacking.TintColor, "_BaseColor"),
        ("area", "area.vs", "area.fs", null, VertexPacking.UvRemap, "_UVRemap"),
        (TextShader, "sprite.vs", "sprite.fs", "OUTLINE", VertexPacking.None, null),
    };

    readonly Dictionary<string, WorldShader> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly HashSet<string> missingFiles = new(StringComparer.Ordinal);
    readonly List<Shader> loaded = new();
    // variants of one program (sprite, flat) share it, so switching between them costs no flush
    readonly Dictionary<(string, string, string?), Shader?> compiled = new();

    public WorldShaders()
    {
        for (int i = 0; i < table.Length; i++)
        {
            var (name, vertex, fragment, define, packing, property) = table[i];
            byName[name] = new WorldShader(i, name, Load(name, vertex, fragment, define), packing, property is null ? -1 : Material.PropertyToId(property));
        }

        Sprite = byName[Material.DefaultShader];
        Text = byName[TextShader];
    }

    public WorldShader Sprite { get; }

    public WorldShader Text { get; }

    /// <summary>The shader a material draws with, remembered on the material.</summary>
    public WorldShader For(Material? material)
    {
        if (material is null) return Sprite;
        if (material.HostHandle is WorldShader known) return known;
        if (!byName.TryGetValue(material.Shader, out var shader))
        {
            if (unknown.Add(material.Shader)) Log.Warning($"Shader '{material.Shader}' is unknown; drawing '{material.Name}' as a plain sprite.");
            shader = Sprite;
        }

        material.HostHandle = shader;
        return shader;
    }

    Shader? Load(string name, string vertexFile, string fragmentFile, string? define)
    {
        var key = (vertexFile, fragmentFile, define);
        if (!compiled.TryGetValue(key, out var shader)) compiled[key] = shader = Compile(name, vertexFile, fragmentFile, define);
        return shader;
    }

    Shader? Compile(string name, string vertexFile, string fragmentFile, string? define)
    {
        var vertex = AssetFolder.PathOf("Shaders/" + vertexFile);
        var fragment = AssetFolder.PathOf("Shaders/" + fragmentFile);
        if (!File.Exists(vertex) || !File.Exists(fragment))
        {
            var lost = File.Exists(vertex) ? fragmentFile : vertexFile;
            if (missingFiles.Add(lost)) Log.Warning($"Shader file 'Shaders/{lost}' is missing; '{name}' and any shader sharing it draw with the default shader.");
            return null;
        }

        var fragmentCode = File.ReadAllText(fragment);
        if (define is not null)
        {
            // defines go after the #version line, which must stay first
            int lineEnd = fragmentCode.IndexOf('\n') + 1;
            fragmentCode = fragmentCode[..lineEnd] + $"#define {define}\n" + fragmentCode[lineEnd..];
        }

        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertex), fragmentCode);
        // raylib hands back its own default shader when compiling fails
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Shader '{name}' did not compile; drawing with the default shader.");
            return null;
        }

        loaded.Add(shader);
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in loaded) Raylib.UnloadShader(shader);
        loaded.Clear();
    }
}
