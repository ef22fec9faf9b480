/*
 * Follows single projectiles from launch to end: their arc, shadow, spin, hit effect and the zones
 * they meet. Each test takes one from the arena pool, sets its fields, launches it and steps
 * frames. The callback given to Launch reports the end and puts the projectile back into the pool.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Flock;

public sealed class ProjectileTests : ArenaTest
{
    static readonly Vector3 Start = new(40f, 0f, 0f);

    /// <summary>
    /// Hands out a projectile that is placed but not launched, so a test can still change its speed
    /// or spin first.
    /// </summary>
    static Projectile Take(Vector3 at)
    {
        var projectile = ArenaPoolingHelper.current!.GetInstance(ProjectileTemplate.Shared)!;
        projectile.Transform.Position = at;
        return projectile;
    }

    static void Return(Projectile projectile) => ArenaPoolingHelper.current!.ReturnInstance(ProjectileTemplate.Shared, projectile);

    /// <summary>
    /// Effects that have switched themselves off are not found by this search, which is how the
    /// test below sees that one has finished.
    /// </summary>
    static ParticleBurst[] ActiveHitEffects()
    {
        var list = new List<ParticleBurst>();
        ArenaPoolingHelper.current!.SceneObject.GetComponentsInChildren(list);
        return list.ToArray();
    }

    /// <summary>
    /// Speed 10 moves 1/6 unit a frame and lands on x = 50 at frame 60. Speed 21 moves 0.35 a
    /// frame: it stands at 50.15 after 29 frames and ends on frame 30 at 50.5.
    /// </summary>
    [Theory]
    // steps that land on the point end there; longer ones end on the first frame past it
    [InlineData(10f, 60, 50f)]
    [InlineData(21f, 30, 50.5f)]
    public void A_projectile_arcs_to_its_point_and_leaves_a_hit_effect_where_it_ends(float speed, int endFrame, float endX)
    {
        StartMatch();
        var projectile = Take(Start);
        projectile.speed = speed;
        int endedAt = -1;
        float peak = 0f, heightAtHalfWay = float.NaN;
        projectile.Launch(Player, Start + new Vector3(10f, 0f, 0f), 0f, null, p =>
        {
            endedAt = Time.FrameCount;
            Return(p);
        });
        int launched = Time.FrameCount;

        // The limit of 200 frames turns a projectile that never ends into a failed assertion
        // instead of an endless loop.
        while (endedAt < 0 && Time.FrameCount - launched < 200)
        {
            Frame();
            var p = projectile.Transform.Position;
            peak = MathF.Max(peak, p.Y);
            // Only speed 10 stops on the halfway point, at frame 30. Steps of 0.35 skip x = 45 and
            // leave the height NaN, so it is checked for speed 10 alone.
            if (MathF.Abs(p.X - 45f) < 1e-3f) heightAtHalfWay = p.Y;
            // the shadow stays on the ground under it
            Assert.Equal(ProjectileTemplate.ShadowYPos, projectile.shadowObj.Position.Y, 4);
            Assert.Equal(p.X, projectile.shadowObj.Position.X, 4);
        }

        Assert.Equal(endFrame, endedAt - launched);
        Assert.Equal(endX, projectile.Transform.Position.X, 3);
        Assert.True(peak <= projectile.height + 1e-4f);
        if (speed == 10f) Assert.Equal(projectile.height, heightAtHalfWay, 3);

        var effect = Assert.Single(ActiveHitEffects());
        Assert.Equal(new Vector3(endX, 0.001f, 0f), effect.Transform.Position, new Vector3Comparer(1e-3f));
        // it switches itself off when it has played, and its pool hands it out again
        Frames((int)(HitEffectTemplate.Duration / FrameSeconds) + 2);
        Assert.Empty(ActiveHitEffects());
        Assert.Same(effect, ArenaPoolingHelper.current!.GetInstance(ProjectileTemplate.Shared.hitParticlePrefab));
    }

    [Fact]
    public void With_a_fixed_spin_range_the_model_turns_that_many_degrees_every_frame()
    {
        StartMatch();
        var projectile = Take(Start);
        // Equal ends leave the random pick no choice but 5 degrees, so three frames must give 15
        // whatever the seed.
        projectile.randZRot = new Vector2(5f, 5f);
        projectile.Launch(Player, Start + new Vector3(10f, 0f, 0f), 0f, null, Return);
        var before = projectile.modelObj.LocalRotation;

        Frames(3);

        // Removing the starting rotation leaves only the turn made since, and for a turn about Z
        // the angle is twice the arctangent of Z over W.
        var turn = Quaternion.Inverse(before) * projectile.modelObj.LocalRotation;
        Assert.Equal(15f, 2f * MathF.Atan2(turn.Z, turn.W) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void A_projectile_ignores_its_sender_and_ends_in_the_first_rival_zone_on_its_way()
    {
        StartMatch();
        Player.shootTimer.Start(1e6f);
        var between = RivalFlock(new Vector3(7f, 0f, 0f));
        // Forty creatures let the flock survive the hit, so its size and hit count can still be
        // read afterwards.
        between.GiveEntitiesToFlock(between, 40);
        var aimedAt = RivalFlock(new Vector3(16f, 0f, 0f));
        between.shootTimer.Start(1e6f);
        aimedAt.shootTimer.Start(1e6f);
        bool ended = false;

        // thrown from inside the player's own zone
        var projectile = Take(Player.Transform.Position);
        projectile.Launch(Player, aimedAt.Transform.Position, 0f, null, p =>
        {
            ended = true;
            Return(p);
        });
        // During these frames the projectile is in its sender's zone and must not end there.
        Frames(3);
        Assert.False(ended);
        RunUntil(() => ended, maxFrames: 120);

        Assert.True(projectile.Transform.Position.X < 13f);
        Assert.Equal(1, between.flocksHittedMe[Player]);
        Assert.Equal(39, between.FlockSize);
        Assert.Empty(aimedAt.flocksHittedMe);
        Assert.Empty(Player.flocksHittedMe);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
