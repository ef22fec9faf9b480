/*
 * Checks the distance, damping and offset of the follow camera. Make builds a target at the origin
 * and a camera that looks straight down on it, then snaps, so a test starts from a settled
 * position. The test then changes one thing, runs frames and reads the camera's place.
 */
using System.Numerics;
using Engine;
using FlockArena.Logic;

namespace Game.Tests.Logic;

public sealed class CameraFollowTests : GameTest
{
    /// <summary>
    /// A damping of 1 closes the whole gap in one frame, so tests about other things can check
    /// after a single frame.
    /// </summary>
    static (CameraFollow Follow, Transform Target) Make(float damping = 1f)
    {
        var target = new SceneObject("Flock").Transform;
        var camera = new SceneObject("Camera");
        var follow = camera.AddComponent<CameraFollow>();
        follow.followTarget = target;
        follow.initDistance = 10f;
        follow.maxDistance = 25f;
        follow.posDamping = damping;
        follow.rotOffset = new Vector3(90f, 0f, 0f);
        follow.SnapToTarget();
        return (follow, target);
    }

    /// <summary>
    /// The result is 10 plus the addition, kept between 0 and 25: 50 becomes 25, and -20 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(7f, 17f)]
    [InlineData(40f, 25f)]
    [InlineData(-30f, 0f)]
    public void The_distance_grows_with_the_flock_and_is_clamped(float added, float expected)
    {
        var (follow, _) = Make();
        follow.SetAddDistance(added);
        Frame();
        // looking straight down: the distance is the height
        Assert.Equal(expected, follow.Transform.Position.Y, 4);
    }

    [Fact]
    public void Damping_covers_a_share_of_the_gap_each_frame()
    {
        // Each frame covers a quarter of what is left: 8 / 4 = 2, then 2 + 6 / 4 = 3.5.
        var (follow, target) = Make(damping: 4f);
        target.Position = new Vector3(8f, 0f, 0f);
        Frame();
        Assert.Equal(2f, follow.Transform.Position.X, 4);
        Frame();
        Assert.Equal(3.5f, follow.Transform.Position.X, 4);

        follow.posDamping = 1f;
        Frame();
        Assert.Equal(8f, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void An_offset_override_shifts_the_target_point()
    {
        var (follow, _) = Make();
        follow.OverridePosOffset(new Vector3(0f, 0f, 3f));
        Frame();
        Assert.Equal(3f, follow.Transform.Position.Z, 4);
        Assert.Same(follow, CameraFollow.current);
    }
}
