/*
 * Checks how a character controller's Move resolves against other colliders: where it stops, what
 * it passes through, how it slides, and what velocity it reports. The tests place shapes with the
 * inherited helpers, call Move directly and compare the resulting position with one worked out
 * from the radii. Most do so without a physics step in between, so Move has to see colliders as
 * they currently stand.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsTest
{
    public CharacterControllerTests() => Frame(); // Velocity divides by the frame's delta

    /// <summary>
    /// The stop is 2 minus the mover's radius and the obstacle's half-width: 2 - 0.5 - 0.5 = 1, or
    /// 1.5 for a box without extent. A value of 3 means nothing blocked the move.
    /// </summary>
    public static TheoryData<string, float> Obstacles => new()
    {
        // what stands at x = 2 in the way of a controller (radius 0.5) moving from 0 to 3, and where it stops
        { "solid box", 1f },
        { "solid sphere", 1f },
        { "controller", 1f },
        { "zero-size box", 1.5f },
        { "trigger sphere", 3f },
        { "sphere on a layer the mover excludes", 3f },
        { "sphere that excludes the mover's layer", 3f },
        { "disabled sphere", 3f },
        { "sphere on an inactive object", 3f },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Move_stops_at_solids_and_passes_what_is_excluded_or_not_live(string obstacle, float stopX)
    {
        var at = new Vector3(2, 0, 0);
        var mover = Controller("mover", Vector3.Zero, layer: CreatureLayer);
        mover.ExcludeLayers = LayerMask.Of(7);
        // The labels must match the table's text exactly; an unmatched name places nothing, and
        // the mover then travels the full 3 units.
        switch (obstacle)
        {
            case "solid box": Box("wall", at, Vector3.One); break;
            case "solid sphere": Sphere("ball", at); break;
            case "controller": Controller("other", at); break;
            case "zero-size box": Box("post", at, Vector3.Zero); break;
            case "trigger sphere": Sphere("zone", at, trigger: true); break;
            case "sphere on a layer the mover excludes": Sphere("ghost", at, layer: 7); break;
            case "sphere that excludes the mover's layer": Sphere("ghost", at).ExcludeLayers = LayerMask.Of(CreatureLayer); break;
            case "disabled sphere": Sphere("off", at).Enabled = false; break;
            case "sphere on an inactive object": Sphere("off", at).SceneObject.SetActive(false); break;
        }

        mover.Move(new Vector3(3, 0, 0));

        Assert.Equal(stopX, mover.Transform.Position.X, 3);
        // Velocity follows the distance actually covered, not the distance asked for.
        Assert.Equal(stopX / Time.DeltaTime, mover.Velocity.X, 1);
    }

    [Fact]
    public void A_controller_pushing_against_another_stays_in_contact_and_does_not_move_it()
    {
        var pusher = Controller("pusher", Vector3.Zero);
        var other = Controller("other", new Vector3(1.5f, 0, 0));

        // The pushes add up to 2 units, but the radii meet at x = 1.5 - 1 = 0.5, during the third
        // push. The remaining ones must neither creep forward nor slip sideways.
        for (int i = 0; i < 10; i++)
        {
            pusher.Move(new Vector3(0.2f, 0, 0));
            Frame();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 3);
        Assert.Equal(0f, pusher.Transform.Position.Z, 3);
        Assert.Equal(0f, pusher.Velocity.Length(), 2);
        Assert.Equal(new Vector3(1.5f, 0, 0), other.Transform.Position);
    }

    [Fact]
    public void Move_slides_along_a_wall_keeps_the_height_as_given_and_a_fast_move_does_not_tunnel()
    {
        Box("wall", new Vector3(2, 0, 0), new Vector3(0.1f, 2, 20));
        var mover = Controller("mover", Vector3.Zero);

        // The wall's near face is at 1.95, so x stops at 1.45 while z keeps its full 3 units and y
        // is applied unchanged.
        mover.Move(new Vector3(5, 0.75f, 3));
        Assert.Equal(new Vector3(1.45f, 0.75f, 3f), mover.Transform.Position);

        // The end point would lie well beyond a wall only 0.1 thick, so testing the destination
        // alone would miss it.
        mover.Move(new Vector3(12, 0, 0));
        Assert.Equal(1.45f, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void Move_sees_a_controller_that_moved_earlier_in_the_same_frame()
    {
        var blocker = Controller("blocker", new Vector3(30, 0, 30));
        var mover = Controller("mover", Vector3.Zero);
        Step();

        // Lands the blocker at (2, 0, 0) after the step has recorded it far away; the mover must
        // meet it there without another step.
        blocker.Move(new Vector3(-28, 0, -30));
        mover.Move(new Vector3(3, 0, 0));

        Assert.Equal(1f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_controller_that_is_not_live_does_not_move_and_reports_no_velocity()
    {
        var mover = Controller("mover", Vector3.Zero);
        mover.Move(new Vector3(1, 0, 0));
        mover.Enabled = false;

        mover.Move(new Vector3(1, 0, 0));

        // Only the first move counts, and the velocity it produced is no longer reported once the
        // controller is disabled.
        Assert.Equal(new Vector3(1, 0, 0), mover.Transform.Position);
        Assert.Equal(Vector3.Zero, mover.Velocity);
    }
}
