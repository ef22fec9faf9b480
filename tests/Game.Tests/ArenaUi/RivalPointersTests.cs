/*
 * Checks the arrows shown for rivals beyond the screen edge: which rivals get one, what size and
 * sign it carries, where it stands and when it goes. Each test starts a match, places motionless
 * rivals at chosen positions, runs frames so the pointers can be laid out, then reads the
 * RivalPointer components under CombatFeedback.current. Positions on the ground are in x and z,
 * while the checks on the arrows are made in canvas or screen units.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Flocks;
using FlockArena.Logic;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.ArenaUi;

public sealed class RivalPointersTests : ArenaTest
{
    /// <summary>The arrows on screen now.</summary>
    static RivalPointer[] Shown()
    {
        var list = new List<RivalPointer>();
        CombatFeedback.current!.SceneObject.GetComponentsInChildren(list);
        return list.ToArray();
    }

    static EntityFlock StillRival(Vector3 position, int creatures)
    {
        var rival = RivalFlock(position);
        // A start value of a million is far beyond the few frames a test runs, so this timer
        // cannot run out during it.
        rival.shootTimer.Start(1e6f);
        // With 0 creatures the transfer is skipped; such a rival still counts as living and still
        // gets an arrow, which the later tests depend on.
        if (creatures > 0) rival.GiveEntitiesToFlock(rival, creatures);
        return rival;
    }

    [Theory]
    [InlineData(9, "9", RivalPointer.BiggerSign)]
    [InlineData(2, "2", RivalPointer.SmallerSign)]
    [InlineData(5, "5", RivalPointer.EvenSign)]
    public void A_rival_off_screen_gets_an_arrow_at_the_edge_with_its_size_and_how_it_compares(int size, string count, string sign)
    {
        // Both ends of the range are 5, so the player's size is fixed and the three rows compare
        // as 9 above 5, 2 below 5 and 5 equal to 5.
        StartMatch(p => p.initialEntitiesCount = new Vector2Int(5, 5));
        StillRival(new Vector3(60f, 0f, 0f), size);
        Frames(2);

        var pointer = Assert.Single(Shown());
        Assert.Equal(count, pointer.CountText);
        Assert.Equal(sign, pointer.SignText);

        // pinned inside the right edge, about level with the player, its arrow pointing right
        var canvas = pointer.GetComponentInParent<Canvas>()!;
        var at = ((RectTransform)pointer.Transform).AnchoredPosition;
        // The position is measured from the canvas centre, so the right edge is at half the width:
        // on a canvas 1000 wide the badge must stand between 350 and 500.
        Assert.InRange(at.X, canvas.Size.X * 0.5f - 150f, canvas.Size.X * 0.5f);
        Assert.InRange(at.Y, -canvas.Size.Y * 0.25f, canvas.Size.Y * 0.25f);
        Assert.True(pointer.arrow.AnchoredPosition.X > 0f);
    }

    [Fact]
    public void Only_the_three_nearest_living_rivals_off_screen_get_arrows_and_they_do_not_overlap()
    {
        StartMatch();
        StillRival(new Vector3(4f, 0f, 6f), 6); // on screen
        StillRival(new Vector3(0f, 0f, -40f), 1);
        // This rival and the next lie at 45 and about 47.1 units and less than 4 degrees apart, so
        // their arrows would fall on almost the same spot if nothing separated them.
        StillRival(new Vector3(45f, 0f, 0f), 2);
        StillRival(new Vector3(47f, 0f, 3f), 3);
        // At 41 units this would be the second nearest, so if the dead were counted it would push
        // out the rival showing 3.
        var dead = StillRival(new Vector3(-41f, 0f, 0f), 0);
        HitBy(dead, Player);
        StillRival(new Vector3(-90f, 0f, 0f), 4); // farther than the three
        Frames(2);

        var shown = Shown();
        Assert.Equal(["1", "2", "3"], shown.Select(p => p.CountText).Order());
        foreach (var pointer in shown)
        {
            // each chevron stands outside its badge and points the way it stands: the UI turns it
            // clockwise on screen (y down) from pointing down
            var at = Vector2.Normalize(pointer.arrow.AnchoredPosition * new Vector2(1f, -1f));
            var turn = pointer.arrow.LocalRotation;
            // Recovers the turn about Z from the quaternion, then adds a quarter turn because an
            // unturned chevron points down, which is 90 degrees with y down. A chevron right of
            // its badge must give a tip angle of 0, so its turn is -90 degrees. The dot product
            // limit of 0.99 allows about 8 degrees of error.
            float tip = 2f * MathF.Atan2(turn.Z, turn.W) + MathF.PI * 0.5f;
            Assert.True(Vector2.Dot(at, new Vector2(MathF.Cos(tip), MathF.Sin(tip))) > 0.99f, $"arrow at {at} points {tip}");
        }

        var rects = shown.Select(p => ((RectTransform)p.Transform)).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                var gap = Vector2.Abs(rects[i].AnchoredPosition - rects[j].AnchoredPosition);
                // Badges of equal size are apart once their centres differ by a full width or a
                // full height; one axis is enough.
                Assert.True(gap.X >= rects[i].SizeDelta.X || gap.Y >= rects[i].SizeDelta.Y, $"arrows {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void No_arrows_once_the_match_is_over()
    {
        StartMatch();
        StillRival(new Vector3(60f, 0f, 0f), 0);
        Frames(2);
        Assert.Single(Shown());

        // The arrow was seen just before, so its absence afterwards comes from the clock reaching
        // zero and not from a rival that never had one.
        Arena.currentTime = 0f;
        Frames(2);
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData(-60f, 12f, true)] // left, under the open leaderboard
    [InlineData(0f, 60f, false)] // straight ahead, under the place line below the clock
    public void An_arrow_steps_sideways_off_the_hud_panels_it_would_cover(float x, float z, bool openBoard)
    {
        StartMatch();
        StillRival(new Vector3(x, 0f, z), 0);
        var board = Arena.arenaUI.leaderboardView;
        if (openBoard) board.ToggleShowView();
        Frames(30);

        var pointer = Assert.Single(Shown());
        var panel = openBoard ? board.placesMask.ScreenRect : ((RectTransform)Arena.arenaUI.GetComponent<MatchTracker>()!.placeText.Transform.Parent!).ScreenRect;
        // A panel that was empty or not yet laid out would have almost no height and make the
        // checks below meaningless.
        Assert.True(panel.Height > 10f);
        var badge = ((RectTransform)pointer.Transform).ScreenRect;
        var arrow = pointer.arrow.ScreenRect;
        // The badge must share some height with the panel, or being clear of it sideways would
        // prove nothing. A panel from 100 to 150 and a badge from 120 to 160 pass, since 120 < 150
        // and 160 > 100.
        Assert.True(badge.Y < panel.Y + panel.Height && badge.Y + badge.Height > panel.Y, $"beside the panel at its height: badge {badge}, panel {panel}");
        // The chevron stands outside its badge, so it is checked on its own as well.
        foreach (var part in new[] { badge, arrow })
            Assert.True(part.X >= panel.X + panel.Width || part.X + part.Width <= panel.X, $"{part} clear of {panel}");
    }
}
