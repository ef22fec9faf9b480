/*
 * Pins down throwing and hitting between flocks: who counts as a target, how often a flock throws,
 * when a projectile counts as a hit, what a hit costs and who is paid for a kill. StartMatch comes
 * first in each test, because the player, the arena and the projectile pool are used right after
 * it. Timing tests then step frames and let the flocks throw on their own. Damage tests instead
 * pass a pooled projectile straight to TryHit, so no flight or frame comes between cause and
 * result. Holding the throw timers keeps stray hits out of the counts.
 */
using System.Numerics;
using Engine;
using FlockArena.Architecture;
using FlockArena.Architecture.GameServices;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.Scenes;

namespace Game.Tests.Flock;

public sealed class FlockCombatTests : ArenaTest
{
    const int LightPulseMs = VibrationService.LightVibrateAndroidMs;
    const string AttackSound = "attack";

    /// <summary>Far from everything else, so only the hits a test asks for happen.</summary>
    static readonly Vector3 Aside = new(40f, 0f, 0f);

    /// <summary>
    /// Starts each throw timer with a wait of a million seconds, far beyond the ten seconds of
    /// frames that RunUntil steps by default, so these flocks do not throw by themselves until a
    /// test restarts the timer.
    /// </summary>
    static void HoldFire(params EntityFlock[] flocks)
    {
        foreach (var flock in flocks) flock.shootTimer.Start(1e6f);
    }

    /// <summary>A still rival whose zone overlaps the player's at the given offset, once each lists the other.</summary>
    static EntityFlock RivalInReach(Vector3 offset, bool playerHolds = true)
    {
        var rival = RivalFlock(Player.Transform.Position + offset);
        HoldFire(rival);
        if (playerHolds) HoldFire(Player);
        // Only the player's list is polled here; the first test below asserts that the rival lists
        // the player as well.
        RunUntil(() => Player.flocksInThisZone.Contains(rival));
        return rival;
    }

    static EntityFlock RivalWith(int creatures, Vector3 position)
    {
        var rival = RivalFlock(position);
        HoldFire(rival);
        // The flock is both giver and receiver, so its own size rises by the given number without
        // another flock losing any.
        rival.GiveEntitiesToFlock(rival, creatures);
        return rival;
    }

    /// <summary>A projectile of the sender's standing at the point, as one that has just come into a zone.</summary>
    static Projectile ProjectileAt(EntityFlock sender, Vector3 position)
    {
        var projectile = ArenaPoolingHelper.current!.GetInstance(ProjectileTemplate.Shared)!;
        projectile.Transform.Position = position;
        // The aim lies 30 units further along Z, so the projectile is still on its way, not at its
        // end point, when TryHit gets it.
        projectile.Launch(sender, position + new Vector3(0f, 0f, 30f), 0f, null, null);
        return projectile;
    }

    /// <summary>
    /// Places the projectile on the target's centre, the deepest point of its zone, so the distance
    /// check does not get in the way of tests about damage and payment.
    /// </summary>
    static void Hit(EntityFlock target, EntityFlock sender) => target.TryHit(ProjectileAt(sender, target.Transform.Position));

    static List<Projectile> FlyingProjectiles()
    {
        var list = new List<Projectile>();
        ArenaPoolingHelper.current!.SceneObject.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Counts vibrations of more than one entry, which separates the error pattern from single
    /// pulses such as the light one.
    /// </summary>
    int ErrorPatterns() => Haptics.Played.Count(p => p.Length > 1);

    /// <summary>
    /// Distance alone does not remove a target: the list is checked again only when a throw is due.
    /// With the limit one unit beyond touching, 0.9 keeps the rival and gets a projectile, while
    /// 1.1 drops it and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_rival_that_drew_away_stays_a_target_until_the_next_throw_attempt_prunes_it(float beyondTouching, bool kept)
    {
        StartMatch();
        var rival = RivalInReach(new Vector3(3f, 0f, 0f));
        Assert.Equal([rival], Player.flocksInThisZone);
        Assert.Equal([Player], rival.flocksInThisZone);

        // reach: both radii plus a unit beyond touching
        rival.Transform.Position = Player.Transform.Position + new Vector3(Player.currentRadius + rival.currentRadius + beyondTouching, 0f, 0f);
        // Both timers are still held, so ten frames pass without a throw attempt and the list must
        // stay as it was, even at 1.1.
        Frames(10);
        Assert.Equal([rival], Player.flocksInThisZone);

        // A negative wait has already run out, so the very next frame makes a throw attempt.
        Player.shootTimer.Start(-1f);
        Frame();
        Assert.Equal(kept, Player.flocksInThisZone.Contains(rival));
        var thrown = FlyingProjectiles();
        Assert.Equal(kept ? 1 : 0, thrown.Count);
        Assert.Equal(kept ? 1 : 0, SoundsNamed(AttackSound));
        if (kept) Assert.Same(Player, thrown[0].Sender);
    }

    /// <summary>
    /// At 60 frames a second, 0.49 s is 29.4 frames, so a reload takes 30 whole ones: throws fall
    /// on frames 1, 31, 61 and 91 of 100, which makes 4. A zero or negative reload has run out by
    /// each next frame, giving 10 throws in 10 frames.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 100, 4)]
    [InlineData(0f, 10, 10)]
    [InlineData(-1f, 10, 10)]
    public void A_flock_throws_at_its_first_chance_then_once_per_reload(float reloadTime, int frames, int throws)
    {
        StartMatch(flock =>
        {
            flock.reloadTime = reloadTime;
            // A zero factor keeps captured creatures from changing the reload time during the
            // count.
            flock.reloadFactorByCaptured = 0f;
        });
        var rival = RivalInReach(new Vector3(3f, 0f, 0f), playerHolds: false);
        // the rival takes no hits, so it stays a target throughout
        rival.addRadiusToApproveHit = -100f;
        RunUntil(() => SoundsNamed(AttackSound) == 1);

        // The frame of the first throw has already run and counts as frame 1, hence one less here.
        Frames(frames - 1);
        Assert.Equal(throws, SoundsNamed(AttackSound));
    }

    /// <summary>
    /// With the margin at -1 the projectile must be nearer to the centre than the radius minus one.
    /// At 1.05 inside it is, while at exactly 1 it is not, so the comparison is strict. In the last
    /// two rows the horizontal distance is zero, so a flat measure would report a hit for both;
    /// only the height makes 0.95 a miss.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 0f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0.5f, 0f, false)]
    // measured in 3D: straight over the centre counts its height
    [InlineData(0f, 1.05f, true)]
    [InlineData(0f, 0.95f, false)]
    public void A_projectile_hits_only_more_than_a_unit_inside_the_zone(float insideBy, float belowRadius, bool hit)
    {
        StartMatch();
        var rival = RivalWith(2, Aside);
        rival.addRadiusToApproveHit = -1f;
        float radius = rival.currentRadius;
        var at = insideBy > 0f
            ? rival.Transform.Position + new Vector3(radius - insideBy, 0f, 0f)
            : rival.Transform.Position + new Vector3(0f, radius - belowRadius, 0f);

        rival.TryHit(ProjectileAt(Player, at));

        Assert.Equal(hit ? 1 : 2, rival.FlockSize);
        Assert.Equal(hit, rival.flocksHittedMe.ContainsKey(Player));
    }

    /// <summary>
    /// With 3 creatures, hits one to three bring the size to 0 with the flock still alive, and the
    /// fourth kills it and pays 4. With none, the first hit kills and pays 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_flock_survives_one_hit_per_creature_and_dies_on_the_next_handing_its_worth_to_the_hitter(int creatures)
    {
        StartMatch();
        var rival = RivalWith(creatures, Aside);
        // Copied before the hits, because the flock's own list loses these creatures as they die.
        var first = rival.capturedEntities.ToArray();
        // The texts already shown are counted first, so the later check sees only those the hits
        // add.
        int killedTexts = CloudTexts().Count(t => t == "-1");

        for (int i = 0; i < creatures; i++) Hit(rival, Player);
        Assert.True(rival.IsAlive);
        Assert.Equal(0, rival.FlockSize);
        Assert.Equal(killedTexts + creatures, CloudTexts().Count(t => t == "-1"));
        // the dying keep their owner and are no longer free
        Assert.All(first, e => Assert.False(e.IsFree));

        Hit(rival, Player);
        Assert.False(rival.IsAlive);
        Assert.False(rival.flockNameText.SceneObject.ActiveSelf);
        Assert.False(rival.CanDoBehaviour);
        // the killing hit counts too
        Assert.Equal(creatures + 1, Player.FlockSize);
        Assert.Equal($"+{creatures + 1}", CloudTexts()[^1]);
        Assert.True(Arena.IsPlaying);

        // a dead flock is hit no more
        Hit(rival, Player);
        Assert.Equal(creatures + 1, Player.FlockSize);
    }

    /// <summary>
    /// Flock c starts with 3 creatures, so one hit from d and two from the player leave it alive at
    /// 0. Flock b then kills d and earns 1, and its hit on c is the fatal one. The payout is 2 to
    /// the player and 1 to b, which ends at 2, while d gets nothing.
    /// </summary>
    [Fact]
    public void A_dead_flock_gives_each_hitter_still_in_play_one_creature_per_hit()
    {
        StartMatch();
        var b = RivalWith(0, Aside);
        var c = RivalWith(3, Aside + new Vector3(20f, 0f, 0f));
        var d = RivalWith(0, Aside + new Vector3(40f, 0f, 0f));

        Hit(c, d);
        Hit(c, Player);
        Hit(c, Player);
        // d dies before c: its claim on c goes with it (and b earns d's one creature)
        Hit(d, b);
        Assert.False(d.IsAlive);
        Assert.False(c.flocksHittedMe.ContainsKey(d));
        Assert.Equal(1, b.FlockSize);

        Hit(c, b);
        Assert.False(c.IsAlive);
        Assert.Equal(2, Player.FlockSize);
        Assert.Equal(2, b.FlockSize);
        Assert.Equal(0, d.FlockSize);
        // Sorted, because the order in which the hitters are paid is not part of the rule.
        Assert.Equal(["+1", "+2"], CloudTexts().TakeLast(2).Order());
        // the new creatures set off from the dead flock's place
        Assert.All(Player.capturedEntities, e => Assert.Equal(c.Transform.Position.X, e.Transform.Position.X, 3));
    }

    /// <summary>
    /// Unlike a rival's death, this ends play, and the killer gets nothing even though its single
    /// hit was fatal and would otherwise earn one creature.
    /// </summary>
    [Fact]
    public void When_the_player_dies_the_match_stops_at_once_and_nobody_is_paid()
    {
        StartMatch();
        var rival = RivalWith(0, Aside);
        Hit(Player, rival);

        Assert.False(Player.IsAlive);
        Assert.False(Arena.IsPlaying);
        Assert.Equal(0, rival.FlockSize);
    }

    /// <summary>
    /// The count per hitter goes from 255 back to 0, and the entry itself stays. The 257th hit
    /// finds no creatures left, kills the rival and raises the count to 1, so the player is paid 1
    /// and not 257.
    /// </summary>
    [Fact]
    public void The_256th_hit_from_one_rival_wraps_its_count_to_zero()
    {
        StartMatch();
        var rival = RivalFlock(Aside);
        HoldFire(rival);
        // more than a flock can hold, so the count can wrap before it dies; no frame runs meanwhile
        rival.maxEntitiesCount = 256;
        // Raised as well, so that the player's own limit cannot be what keeps the payout small.
        Player.maxEntitiesCount = 256;
        rival.GiveEntitiesToFlock(rival, 256);

        for (int i = 0; i < 256; i++) Hit(rival, Player);
        Assert.True(rival.IsAlive);
        Assert.Equal(0, rival.flocksHittedMe[Player]);

        Hit(rival, Player);
        Assert.Equal(1, Player.FlockSize);
    }

    /// <summary>
    /// A hit on the player gives the error pattern and its own sound, a hit by the player gives one
    /// light pulse and the other sound, and a hit between two rivals gives neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0, 1, 0)]
    [InlineData(false, true, 0, 1, 0, 1)]
    [InlineData(false, false, 0, 0, 0, 0)]
    public void Hits_give_feedback_only_where_the_player_is_involved(bool playerIsHit, bool playerThrew, int errors, int lights, int hittedMe, int hittedEnemy)
    {
        StartMatch();
        // Everyone involved owns two creatures, so the single hit kills no flock and the effects
        // of a death stay out of the counts.
        Player.GiveEntitiesToFlock(Player, 2);
        var rival = RivalWith(2, Aside);
        var other = RivalWith(2, Aside + new Vector3(20f, 0f, 0f));
        int lightsBefore = Pulses(LightPulseMs);

        if (playerIsHit) Hit(Player, rival);
        else Hit(other, playerThrew ? Player : rival);

        Assert.Equal(errors, ErrorPatterns());
        Assert.Equal(lights, Pulses(LightPulseMs) - lightsBefore);
        Assert.Equal(hittedMe, SoundsNamed("hitted_me"));
        Assert.Equal(hittedEnemy, SoundsNamed("hitted_enemy"));
    }

    /// <summary>
    /// A radius of 0.5 less a unit is below zero and is clamped to 0, so the aim must be the
    /// rival's position itself. A radius of 3 allows aims up to 2 units away.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void The_aim_is_where_the_target_will_be_scattered_over_its_radius_less_a_unit(float targetRadius)
    {
        StartMatch();
        var rival = RivalInReach(new Vector3(3f, 0f, 0f));
        rival.currentRadius = targetRadius;
        // nothing pushes the rival, so where it will be is where it stands
        rival.distanceAddToPushAway = Player.distanceAddToPushAway = -100f;
        float scatter = MathF.Max(targetRadius - 1f, 0f);

        for (int i = 0; i < 5; i++)
        {
            // An expired timer forces a throw attempt in the next frame, so five passes collect
            // several aims without waiting for reloads.
            Player.shootTimer.Start(-1f);
            Frame();
            HoldFire(Player);
        }

        var aims = FlyingProjectiles().Select(p => p.target).ToArray();
        // Assert.All passes on an empty array, so this makes sure there is something to check.
        Assert.NotEmpty(aims);
        Assert.All(aims, aim => Assert.True(Vector3.Distance(aim, rival.Transform.Position) <= scatter + 1e-4f));
        // Without this, a fixed aim inside the radius would pass too; differing aims show that
        // they really scatter.
        if (scatter > 0f) Assert.True(aims.Distinct().Count() > 1);
    }
}
