using Engine;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace FlockArena.Desktop;

/// <summary>
/// The world's shaders under Assets/Shaders, loaded once. The table says which material
/// property each one takes per sprite, and how it travels in vertex data; shaders that differ
/// only in that share one program, so drawing one after another costs no flush. A missing or
/// broken program is warned about once and drawn with raylib's default shader. An opaque shader
/// (the ground, which fills the screen) is drawn without blending: on a software rasteriser that
/// layer is the largest share of a frame's work.
/// </summary>
internal sealed class WorldShaders : IDisposable
{
    public const string TextShader = "text";

    static readonly (string Name, string Vertex, string Fragment, VertexPacking Packing, string? Property, bool Opaque)[] table =
    {
        (Material.DefaultShader, "sprite.vs", "sprite.fs", VertexPacking.None, null, false),
        ("creature", "sprite.vs", "sprite.fs", VertexPacking.NormalFloat, "_Saturation", false),
        ("flat", "sprite.vs", "sprite.fs", VertexPacking.TintColor, "_BaseColor", false),
        ("area", "area.vs", "area.fs", VertexPacking.UvRemap, "_UVRemap", false),
        (TextShader, "sprite.vs", "sprite.fs", VertexPacking.None, null, false),
        ("ground", "sprite.vs", "ground.fs", VertexPacking.None, null, true),
    };

    readonly Dictionary<string, WorldShader> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly HashSet<string> missingFiles = new(StringComparer.Ordinal);
    readonly List<Shader> loaded = new();
    readonly Dictionary<(string, string), (int Index, Shader? Shader)> programs = new();

    public WorldShaders()
    {
        for (int i = 0; i < table.Length; i++)
        {
            var (name, vertex, fragment, packing, property, opaque) = table[i];
            var (program, shader) = Load(name, vertex, fragment);
            byName[name] = new WorldShader(program, name, shader, packing, property is null ? -1 : Material.PropertyToId(property), opaque && shader is not null);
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

    (int Index, Shader? Shader) Load(string name, string vertexFile, string fragmentFile)
    {
        var key = (vertexFile, fragmentFile);
        if (!programs.TryGetValue(key, out var program)) programs[key] = program = (programs.Count, Compile(name, vertexFile, fragmentFile));
        return program;
    }

    Shader? Compile(string name, string vertexFile, string fragmentFile)
    {
        var vertex = AssetFolder.PathOf("Shaders/" + vertexFile);
        var fragment = AssetFolder.PathOf("Shaders/" + fragmentFile);
        if (!File.Exists(vertex) || !File.Exists(fragment))
        {
            var lost = File.Exists(vertex) ? fragmentFile : vertexFile;
            if (missingFiles.Add(lost)) Log.Warning($"Shader file 'Shaders/{lost}' is missing; '{name}' and any shader sharing it draw with the default shader.");
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vertex), File.ReadAllText(fragment));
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
