using System.Numerics;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class WorldQuadTests
{
    static QuadVertex[] Corners(WorldQuad quad)
    {
        var corners = new QuadVertex[4];
        // a 2×1 rectangle from (1, 0) in the plane, texture rows v 0.25 (top) to 0.75 (bottom)
        quad.Corners(1f, 0f, 3f, 1f, 0.1f, 0.25f, 0.9f, 0.75f, corners);
        return corners;
    }

    [Fact]
    public void Corners_go_top_left_bottom_left_bottom_right_top_right_in_the_sprites_plane()
    {
        // a plane lying on the ground: x to the right, the sprite's up along world z, at (10, 0, 20)
        var quad = new WorldQuad(new Vector3(10f, 0f, 20f), Vector3.UnitX, Vector3.UnitZ, default, default, 0.5f, 0.75f);

        var corners = Corners(quad);

        Assert.Equal(
            new[] { new Vector3(11f, 0f, 21f), new Vector3(11f, 0f, 20f), new Vector3(13f, 0f, 20f), new Vector3(13f, 0f, 21f) },
            corners.Select(c => c.Position));
        Assert.Equal(
            new[] { new Vector2(0.1f, 0.25f), new Vector2(0.1f, 0.75f), new Vector2(0.9f, 0.75f), new Vector2(0.9f, 0.25f) },
            corners.Select(c => c.Uv));
        // every corner carries the sprite's own pair of values
        Assert.All(corners, c => Assert.Equal(new Vector2(0.5f, 0.75f), c.Values));
    }

    [Fact]
    public void A_remapped_quad_tells_each_corner_by_the_signs_of_its_size()
    {
        var quad = new WorldQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, default, new Vector2(0.5f, 0.25f), 9f, 9f);

        var corners = Corners(quad);

        Assert.True(quad.IsSigned);
        Assert.Equal(
            new[] { new Vector2(-0.5f, -0.25f), new Vector2(-0.5f, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(0.5f, -0.25f) },
            corners.Select(c => c.Values));
    }
}
