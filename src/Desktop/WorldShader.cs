using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>One compiled shader of the world and the property it takes per sprite.</summary>
internal sealed class WorldShader(int program, string name, Shader? shader, VertexPacking packing, int propertyId, bool opaque = false)
{
    /// <summary>A small number for the compiled program, shared by shaders that use the same one; it groups draws in sort keys.</summary>
    public int Program { get; } = program;

    public string Name { get; } = name;

    /// <summary>Null draws with raylib's default shader (the file was missing or did not compile).</summary>
    public Shader? Shader { get; } = shader;

    public VertexPacking Packing { get; } = packing;

    public int PropertyId { get; } = propertyId;

    /// <summary>Writes every pixel it covers, whole: drawn without blending.</summary>
    public bool Opaque { get; } = opaque;
}
