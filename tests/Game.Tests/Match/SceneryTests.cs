/*
 * Checks two scenery components: a placer that scatters copies of its templates over a grid, and a
 * rotator that turns its object each frame. PlaceRandom is called directly and the placer's
 * children are inspected, while the rotator only needs frames to pass.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Scenery;

namespace Game.Tests.Match;

public sealed class SceneryTests : MatchTest
{
    static RandomGridPlacer Placer(Vector2Int grid, Vector2 cell, float density)
    {
        var holder = new SceneObject("Decoration Templates");
        // The templates sit under an inactive holder and so stay out of the scene, yet the placed
        // copies must come out active.
        holder.SetActive(false);
        var flower = new SceneObject("Flower", holder.Transform);
        flower.AddComponent<SpriteRenderer>();
        var placer = new SceneObject("Placer").AddComponent<RandomGridPlacer>();
        placer.prefabsToPlace = [flower, new SceneObject("Stone", holder.Transform)];
        placer.gridSize = grid;
        placer.objectSize = cell;
        placer.density = density;
        return placer;
    }

    /// <summary>
    /// A 10 by 10 grid has 100 cells, so a density of 0.25 fills 25 of them.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25)]
    // 12.5 goes to the even neighbour
    [InlineData(0.125f, 12)]
    public void The_placer_fills_its_share_of_cells_once_each_and_a_rerun_leaves_only_the_new_set(float density, int expected)
    {
        StartMatch();
        var placer = Placer(new Vector2Int(10, 10), new Vector2(1f, 1f), density);

        placer.PlaceRandom();
        // Copied to an array, because the rerun changes the child list.
        var first = placer.Transform.Children.ToArray();
        placer.PlaceRandom();
        Frame();

        var placed = placer.Transform.Children;
        Assert.Equal(expected, placed.Count);
        Assert.Equal(expected, placed.Select(t => t.LocalPosition).Distinct().Count());
        Assert.All(placed, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.All(first, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void Cells_centre_on_the_placer_with_the_offset_rounded_to_whole_units()
    {
        StartMatch();
        var placer = Placer(new Vector2Int(5, 4), new Vector2(2f, 2f), 1f);

        placer.PlaceRandom();

        var xs = placer.Transform.Children.Select(t => t.LocalPosition.X).ToArray();
        var zs = placer.Transform.Children.Select(t => t.LocalPosition.Z).ToArray();
        // Five columns 2 apart run evenly from -4 to 4. Four rows would centre on -3 to 3, but the
        // rounded offset moves them to -4 to 2.
        Assert.Equal((-4f, 4f), (xs.Min(), xs.Max()));
        Assert.Equal((-4f, 2f), (zs.Min(), zs.Max()));
    }

    [Fact]
    public void A_rotator_turns_by_its_step_every_frame_even_when_paused_and_not_at_all_with_no_ranges()
    {
        StartMatch();
        var still = new SceneObject("Still").AddComponent<Rotator>();
        var turning = new SceneObject("Turning").AddComponent<Rotator>();
        turning.randYRot = new Vector2(10f, 10f);
        Time.TimeScale = 0f;

        Frames(9);

        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
        // Nine frames of 10 degrees add up to 90 about the Y axis, although the time scale is 0.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * MathF.PI / 180f);
        Assert.True(Quaternion.Dot(expected, turning.Transform.Rotation) > 0.9999f);
        Time.TimeScale = 1f;
    }
}
