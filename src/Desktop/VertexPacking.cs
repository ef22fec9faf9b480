namespace FlockArena.Desktop;

/// <summary>How a shader takes its per-sprite value: always in vertex data, never as a uniform.</summary>
internal enum VertexPacking
{
    /// <summary>Nothing beyond the renderer's colour.</summary>
    None,

    /// <summary>A float property in the normal's x.</summary>
    NormalFloat,

    /// <summary>A colour property multiplied into the vertex colour.</summary>
    TintColor,

    /// <summary>A rectangle property (x, y, w, h) as the texture coordinates, with (±w, ±h) in the normal.</summary>
    UvRemap,
}
