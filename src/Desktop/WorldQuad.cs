using System.Numerics;

namespace FlockArena.Desktop;

/// <summary>
/// One sprite's placement in the world and its per-sprite values, shared by its tiles. A quad
/// with a <see cref="SignedSize"/> tells a remapping shader which corner each vertex is.
/// </summary>
internal readonly record struct WorldQuad(Vector3 Origin, Vector3 AxisX, Vector3 AxisY, Raylib_cs.Color Color, Vector2 SignedSize, float ValueA, float ValueB)
{
    public bool IsSigned => SignedSize != default;

    /// <summary>
    /// The corners of a rectangle in the sprite's plane, top-left, bottom-left, bottom-right,
    /// top-right, as the host sends them: position, texture coordinate (v runs down from the top)
    /// and the pair of values the shader reads from the normal. Signed quads carry (−w, −h) at
    /// the top-left, with the signs flipping to the right and to the bottom.
    /// </summary>
    public void Corners(float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom, Span<QuadVertex> corners)
    {
        var bottomLeft = Origin + AxisX * x0 + AxisY * y0;
        var dx = AxisX * (x1 - x0);
        var dy = AxisY * (y1 - y0);
        var values = new Vector2(ValueA, ValueB);
        var w = SignedSize.X;
        var h = SignedSize.Y;
        corners[0] = new QuadVertex(bottomLeft + dy, new Vector2(u0, vTop), IsSigned ? new Vector2(-w, -h) : values);
        corners[1] = new QuadVertex(bottomLeft, new Vector2(u0, vBottom), IsSigned ? new Vector2(-w, h) : values);
        corners[2] = new QuadVertex(bottomLeft + dx, new Vector2(u1, vBottom), IsSigned ? new Vector2(w, h) : values);
        corners[3] = new QuadVertex(bottomLeft + dx + dy, new Vector2(u1, vTop), IsSigned ? new Vector2(w, -h) : values);
    }
}
