/*
 * Exercises the player's flock in the booted game: menu layout, opening creatures, captures, zone
 * growth, member collisions, steering and reset. StartMatch applies a test's settings to the flock
 * before the arena loads, so they are in place when the match starts. Creatures then arrive either
 * by touching the zone, which takes a frame, or through GiveEntitiesToFlock, whose effect on size
 * and radius is checked at once. Feedback is read from the texts on display and from the recorded
 * sounds and pulses, which add up over the whole test, so several tests take a count beforehand
 * and compare with it.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Entities;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Flock;

public sealed class EntityFlockTests : ArenaTest
{
    /// <summary>
    /// The pulse length tells the two ways of joining apart: a touch plays the default one, an
    /// opening creature the light one. Counting them separately relies on the lengths being
    /// different.
    /// </summary>
    const int DefaultPulseMs = VibrationService.DefaultVibrateAndroidMs;
    const int LightPulseMs = VibrationService.LightVibrateAndroidMs;
    const string CaptureSound = "new_agent";

    // three slots growing by half: the reported layer goes up at indices 3, 7, 17, 43 and 107
    static readonly FlockPointsConfig ThreeByHalf = new()
    {
        FirstLayerRadius = 2f,
        LayersRadiusFactor = 0.75f,
        FirstLayerCount = 3,
        LayersCountMultiFactor = 1.5f,
    };

    /// <summary>
    /// Slot points are offsets from the flock's position, so the world position has to be worked
    /// out again whenever the flock has moved.
    /// </summary>
    static Vector3 Slot(EntityFlock flock, int i) => flock.Transform.Position + flock.flockPoints[i];

    [Fact]
    public void The_menu_holds_the_player_flock_with_its_zone_trigger_two_levels_below_the_root()
    {
        BootGame();
        RunUntil(() => EntityFlock.Local.Exists());
        var root = Player.SceneObject;

        Assert.Same(Player.flockLider, root.GetComponent<Entity>());
        Assert.Equal(Constants.EntityLayer, root.Layer);
        Assert.NotNull(root.GetComponent<Engine.Physics.Rigidbody>());
        var zone = Player.captureCollider;
        Assert.Same(root.Transform, zone.Transform.Parent!.Parent);
        Assert.Equal(Constants.FlockLayer, zone.SceneObject.Layer);
        Assert.True(zone.IsTrigger);
        // the area lies on the ground: its sprite plane's normal is vertical
        var area = Player.captureRenderer;
        Assert.Equal(1f, MathF.Abs(Vector3.Transform(Vector3.UnitZ, area.Rotation).Y), 4);
        Assert.NotNull(Player.flockAreaRender.areaSprite!.Sprite);
        // The area is scaled by diameter, so the radius is doubled.
        Assert.Equal(PlayerFlockTemplate.FreshCaptureRadius * 2f, area.LocalScale.X);
        Assert.False(Player.IsAlive);
        Assert.Same(Player.Transform, CameraFollow.current!.followTarget);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 4)]
    public void A_match_start_gives_the_opening_creatures_with_one_text_and_a_light_pulse_each(int min, int max, int expected)
    {
        // The callback runs after StartMatch has set the opening count to zero, so the range given
        // here wins.
        StartMatch(flock =>
        {
            flock.initialEntitiesCount = new Vector2Int(min, max);
            flock.reloadTime = 2f;
            flock.reloadFactorByCaptured = 1f;
        });

        Assert.Equal(expected, Player.FlockSize);
        // One text covers the whole group, and an empty start still shows "+0" although it gives
        // no pulse.
        Assert.Equal(new[] { $"+{expected}" }, CloudTexts());
        Assert.Equal(expected, Pulses(LightPulseMs));
        // With a factor of 1 each creature takes one off the reload time of 2, so four leave -2:
        // the value may go below zero.
        Assert.Equal(2f - expected, Player.currentReloadTime);
        Assert.Same(Player, Arena.Flocks[0]);
        Assert.True(Player.flockNameText.SceneObject.ActiveSelf);
        Assert.Equal("YOU", Player.flockNameText.Text);
        Assert.Equal(expected.ToString(), Player.flockEntitiesCount.Text);
    }

    [Fact]
    public void A_free_creature_touching_the_zone_is_captured_into_the_next_slot()
    {
        StartMatch();
        float freshRadius = Player.currentRadius;
        var creature = FreeCreature(Player.Transform.Position + new Vector3(1f, 0f, 0f));
        int soundsBefore = SoundsNamed(CaptureSound);
        Frame();

        Assert.Same(creature, Player.capturedEntities.Single());
        Assert.False(creature.IsFree);
        Assert.True(Player.currentRadius > freshRadius);
        Assert.Equal("+1", CloudTexts()[^1]);
        Assert.Equal(1, Pulses(DefaultPulseMs));
        // one for the touch, one for the zone growing
        Assert.Equal(soundsBefore + 2, SoundsNamed(CaptureSound));
        Assert.Equal("1", Player.flockEntitiesCount.Text);
    }

    [Fact]
    public void A_full_flock_leaves_the_creature_free_but_still_gives_text_pulse_and_sound()
    {
        StartMatch(flock => flock.maxEntitiesCount = 2);
        Player.GiveEntitiesToFlock(Player, 5);
        Assert.Equal(2, Player.FlockSize);
        Frames(60);
        // These values are taken after the gift of five, so its texts and sounds stay out of the
        // comparison.
        float radius = Player.currentRadius;
        int soundsBefore = SoundsNamed(CaptureSound);
        int cloudsBefore = CloudTexts().Length;

        var creature = FreeCreature(Player.Transform.Position + new Vector3(0.5f, 0f, 0f));
        Frame();

        Assert.True(creature.IsFree);
        Assert.Equal(2, Player.FlockSize);
        Assert.Equal(radius, Player.currentRadius);
        Assert.Equal(cloudsBefore + 1, CloudTexts().Length);
        Assert.Equal("+1", CloudTexts()[^1]);
        // Counted from the start of the match, so this also shows that the gift played no default
        // pulse.
        Assert.Equal(1, Pulses(DefaultPulseMs));
        Assert.Equal(soundsBefore + 1, SoundsNamed(CaptureSound));
    }

    [Fact]
    public void Two_zones_touching_one_creature_in_the_same_step_capture_it_once_and_both_give_feedback()
    {
        StartMatch();
        // The creature stands halfway between the flocks, one unit from each, so both zones reach
        // it in the same frame.
        var rival = RivalFlock(Player.Transform.Position + new Vector3(2f, 0f, 0f));
        var creature = FreeCreature(Player.Transform.Position + new Vector3(1f, 0f, 0f));
        int notices = 0;
        creature.onCapture = () => notices++;
        int soundsBefore = SoundsNamed(CaptureSound);
        Frame();

        // Either flock may win, so the sum is checked; a double capture would make it 2 and would
        // show in the notices too.
        Assert.Equal(1, Player.FlockSize + rival.FlockSize);
        Assert.Equal(1, notices);
        Assert.Equal(new[] { "+1", "+1" }, CloudTexts().TakeLast(2));
        // the player's touch gives its pulse and sound whichever flock won the creature
        Assert.Equal(1, Pulses(DefaultPulseMs));
        // No exact number here: if the player wins, the growing zone adds a sound to that of the
        // touch.
        Assert.True(SoundsNamed(CaptureSound) > soundsBefore);
    }

    [Fact]
    public void The_hundredth_capture_grows_the_zone_by_one_more_layer()
    {
        StartMatch(flock =>
        {
            flock.flockConfig = ThreeByHalf;
            flock.addToCaptureRadius = 0.25f;
        });
        // An empty flock has the first layer's radius plus the extra: 2 + 0.25.
        Assert.Equal(2.25f, Player.currentRadius);

        Player.GiveEntitiesToFlock(Player, 99);
        // index 98 reports layer 4: the ring outside it is layer 5
        Assert.Equal(0.25f + 2f + 0.75f * 5, Player.currentRadius);

        // Index 99 is still in layer 4, as the next step is at 107, so the growth from 6 to 6.75
        // comes with the hundredth member and not with a new slot layer.
        Player.GiveEntitiesToFlock(Player, 1);
        Assert.Equal(100, Player.FlockSize);
        Assert.Equal(0.25f + 2f + 0.75f * 6, Player.currentRadius);
        Assert.Equal(Player.currentRadius, Player.captureCollider.Radius);
        // Radius and collider change at once, but the drawn area is given time to catch up before
        // it must show the diameter, 13.5.
        Frames(60);
        Assert.Equal(new Vector3(2f * Player.currentRadius, 2f * Player.currentRadius, 1f), Player.captureRenderer.LocalScale);

        // No maximum is set in this test, so it is the flock's own limit of 100 that turns this
        // one away.
        Player.GiveEntitiesToFlock(Player, 1);
        Assert.Equal(100, Player.FlockSize);
    }

    [Fact]
    public void A_member_far_behind_its_slot_stops_colliding_until_it_is_back_within_one_radius()
    {
        StartMatch();
        Player.GiveEntitiesToFlock(Player, 1);
        // The member must reach its slot and be colliding before the first step, which expects
        // that state.
        Frames(120);
        var member = Player.capturedEntities[0];
        float r = Player.currentRadius;
        // (distance from the slot in capture radii, before the frame, after the frame)
        var steps = new (float Radii, bool Before, bool After)[]
        {
            (1.9f, true, true),
            (2.05f, true, false),
            (1.5f, false, false),
            (1.05f, false, false),
            (0.95f, false, true),
            (1.5f, true, true),
        };

        // The steps depend on their order, because each starts from the state the last one left.
        // Collisions stop past two radii and return within one; in between the state is kept,
        // which is why 1.5 radii appears once with collisions off and once with them on.
        foreach (var (radii, before, after) in steps)
        {
            Assert.Equal(before, member.IsColliding);
            member.Transform.Position = Slot(Player, 0) + new Vector3(0f, 0f, -radii * r);
            Frame();
            Assert.True(after == member.IsColliding, $"at {radii} radii");
            // 6144 is the mask a captured entity normally has; int.MaxValue sets bits 0 to 30, so
            // those layers are excluded.
            Assert.Equal(after ? 6144 : int.MaxValue, member.chController.ExcludeLayers.Value);
        }
    }

    [Fact]
    public void A_steered_flock_captures_the_creatures_on_its_way_and_stands_them_on_its_rings()
    {
        StartMatch();
        var start = Player.Transform.Position;
        // The creatures stand at x = 1.5 to 18 ahead of the flock, with z cycling through 0, 0.8
        // and -0.8 so that they are not in one line.
        var creatures = Enumerable.Range(1, 12).Select(i => FreeCreature(start + new Vector3(1.5f * i, 0f, (i % 3 - 1) * 0.8f))).ToList();

        Steer(new Vector2(1f, 0f));
        RunUntil(() => Player.FlockSize == creatures.Count, maxFrames: 600);
        Assert.True(Player.Transform.Position.X > start.X + 12f);
        Assert.All(creatures, c => Assert.True(Player.IsMyEntity(c)));

        Steer(Vector2.Zero);
        // Members trail a moving flock, so it stands still for a while before they are measured
        // against their slots.
        Frames(180);
        // A member's index in capturedEntities is also the index of its slot; the ring checks
        // below rely on this too.
        for (int i = 0; i < Player.FlockSize; i++)
        {
            var member = Player.capturedEntities[i];
            Assert.True(Vector3.Distance(Slot(Player, i), member.Transform.Position) < 0.01f, $"member {i} is off its slot");
            Assert.True(member.IsColliding);
        }

        // the first ring is full and the second one begun, at their radii
        Assert.Equal(Player.flockConfig.FirstLayerRadius, Vector3.Distance(Player.Transform.Position, Player.capturedEntities[0].Transform.Position), 2);
        Assert.Equal(Player.flockConfig.GetRadiusFromLayer(1), Vector3.Distance(Player.Transform.Position, Player.capturedEntities[^1].Transform.Position), 2);
    }

    [Fact]
    public void A_reset_puts_the_flock_back_in_the_menu_state_with_a_free_leader()
    {
        StartMatch(flock => flock.initialEntitiesCount = new Vector2Int(3, 3));
        var home = Player.initPoistion;
        Steer(new Vector2(0f, 1f));
        Frames(30);
        // Proves the flock has left home, otherwise the position check after the reset would show
        // nothing.
        Assert.NotEqual(home, Player.Transform.Position);

        // The stick is still pushed, so the checks follow without a frame in between; a frame
        // could move the flock away from home again.
        Player.ResetFlock();
        Assert.Equal(0, Player.FlockSize);
        Assert.Equal(home, Player.Transform.Position);
        Assert.True(Player.flockLider.IsFree);
        Assert.False(Player.flockNameText.SceneObject.ActiveSelf);
        Assert.False(Player.flockEntitiesCount.SceneObject.ActiveSelf);
        Assert.Equal(PlayerFlockTemplate.FreshCaptureRadius, Player.currentRadius);
        // the name and being alive stay
        Assert.True(Player.IsAlive);
        Assert.Equal("YOU", Player.Name);
    }
}
