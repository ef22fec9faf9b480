using System.Numerics;
using Engine;
using Engine.Rendering;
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
        rival.shootTimer.Start(1e6f);
        if (creatures > 0) rival.GiveEntitiesToFlock(rival, creatures);
        return rival;
    }

    [Theory]
    [InlineData(9, "9", RivalPointer.BiggerSign)]
    [InlineData(2, "2", RivalPointer.SmallerSign)]
    [InlineData(5, "5", RivalPointer.EvenSign)]
    public void A_rival_off_screen_gets_an_arrow_at_the_edge_with_its_size_and_how_it_compares(int size, string count, string sign)
    {
        StartMatch(p => p.initialEntitiesCount = new Vector2Int(5, 5));
        StillRival(new Vector3(60f, 0f, 0f), size);
        Frames(2);

        var pointer = Assert.Single(Shown());
        Assert.Equal(count, pointer.CountText);
        Assert.Equal(sign, pointer.SignText);

        // pinned inside the right edge, about level with the player, its arrow pointing right
        var canvas = pointer.GetComponentInParent<Canvas>()!;
        var at = ((RectTransform)pointer.Transform).AnchoredPosition;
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
        StillRival(new Vector3(45f, 0f, 0f), 2);
        StillRival(new Vector3(47f, 0f, 3f), 3);
        var dead = StillRival(new Vector3(-41f, 0f, 0f), 0);
        HitBy(dead, Player);
        StillRival(new Vector3(-90f, 0f, 0f), 4); // farther than the three
        Frames(2);

        var shown = Shown();
        Assert.Equal(["1", "2", "3"], shown.Select(p => p.CountText).Order());
        foreach (var pointer in shown)
        {
            // each arrow stands outside its badge and points the way it stands: the UI turns it
            // clockwise on screen (y down) from pointing right
            var at = Vector2.Normalize(pointer.arrow.AnchoredPosition * new Vector2(1f, -1f));
            var turn = pointer.arrow.LocalRotation;
            float tip = 2f * MathF.Atan2(turn.Z, turn.W);
            Assert.True(Vector2.Dot(at, new Vector2(MathF.Cos(tip), MathF.Sin(tip))) > 0.99f, $"arrow at {at} points {tip}");
        }

        var rects = shown.Select(p => ((RectTransform)p.Transform)).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                var gap = Vector2.Abs(rects[i].AnchoredPosition - rects[j].AnchoredPosition);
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

        Arena.currentTime = 0f;
        Frames(2);
        Assert.Empty(Shown());
    }

    static void FramesAt(Vector2 window, int count)
    {
        for (int i = 0; i < count; i++)
        {
            FrameLoop.Step(FrameSeconds);
            UiLayout.Layout(window, painter: null);
            FrameLoop.EndFrame();
        }
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(720f, 1280f)]
    public void Arrows_stand_against_the_edge_they_point_through_in_any_window(float width, float height)
    {
        var window = new Vector2(width, height);
        StartMatch();
        FramesAt(window, 2);
        // right, left, behind the player (the bottom of the screen) and far ahead (the top, where
        // a tall window still sees the ground to the horizon)
        Vector3[] places = [new(90f, 0f, 0f), new(-90f, 0f, 0f), new(0f, 0f, -60f), new(0f, 0f, 140f)];
        foreach (var place in places)
        {
            if (place.Z > 100f && height > width) continue;
            var rival = StillRival(place, 0);
            FramesAt(window, 30);

            var shown = Shown();
            Assert.True(shown.Length == 1, $"{place} in {window}: {shown.Length} arrows");
            var pointer = shown[0];
            var badge = ((RectTransform)pointer.Transform).ScreenRect;
            // the arrowhead's footprint as turned
            var arrow = pointer.arrow.ScreenRect;
            var turn = pointer.arrow.LocalRotation;
            float angle = 2f * MathF.Atan2(turn.Z, turn.W), cos = MathF.Abs(MathF.Cos(angle)), sin = MathF.Abs(MathF.Sin(angle));
            var reach = new Vector2(cos * arrow.Width + sin * arrow.Height, sin * arrow.Width + cos * arrow.Height) * 0.5f;
            var tipMin = arrow.Center - reach;
            var tipMax = arrow.Center + reach;
            float left = MathF.Min(badge.X, tipMin.X), top = MathF.Min(badge.Y, tipMin.Y);
            float right = MathF.Max(badge.X + badge.Width, tipMax.X), bottom = MathF.Max(badge.Y + badge.Height, tipMax.Y);
            Assert.True(left >= 0f && top >= 0f && right <= width && bottom <= height, $"{place}: {left},{top}-{right},{bottom} on screen");
            float gap = place.X > 0f ? width - right : place.X < 0f ? left : place.Z < 0f ? height - bottom : top;
            // the arrow's margin and its pulse, in canvas units scaled to the window
            float scale = pointer.GetComponentInParent<Canvas>()!.ScaleFactor;
            Assert.True(gap <= 16f * scale, $"{place} in {window}: {gap} px from its edge");

            HitBy(rival, Player);
            FramesAt(window, 2);
        }
    }

    [Fact]
    public void A_rival_whose_area_still_shows_at_the_edge_gets_no_arrow_until_it_is_wholly_out_of_view()
    {
        StartMatch();
        Frames(2);
        var camera = Camera.Main!;
        var rival = StillRival(new Vector3(200f, 0f, 0f), 8);
        Frames(30);
        Assert.Single(Shown());

        // the leader just past the right edge, its ring still reaching in
        float x = 5f;
        while (camera.WorldToScreenPoint(new Vector3(x, 0f, 0f), ScreenSize).X < ScreenSize.X + 4f) x += 0.1f;
        rival.Transform.Position = new Vector3(x, 0f, 0f);
        Frames(3);
        Assert.Empty(Shown());

        rival.Transform.Position = new Vector3(x + rival.currentRadius * 1.5f, 0f, 0f);
        Frames(3);
        Assert.Single(Shown());
    }

    [Theory]
    [InlineData(-60f, 12f, true)] // left, under the open leaderboard
    [InlineData(0f, 90f, false)] // straight ahead, beside the clock at the top edge
    public void An_arrow_steps_sideways_off_the_hud_panels_it_would_cover(float x, float z, bool openBoard)
    {
        StartMatch();
        StillRival(new Vector3(x, 0f, z), 0);
        var board = Arena.arenaUI.leaderboardView;
        if (openBoard) board.ToggleShowView();
        Frames(30);

        var pointer = Assert.Single(Shown());
        var panel = openBoard ? board.placesMask.ScreenRect : ((RectTransform)Arena.arenaUI.timerText.Transform.Parent!).ScreenRect;
        Assert.True(panel.Height > 10f);
        var badge = ((RectTransform)pointer.Transform).ScreenRect;
        var arrow = pointer.arrow.ScreenRect;
        Assert.True(badge.Y < panel.Y + panel.Height && badge.Y + badge.Height > panel.Y, $"beside the panel at its height: badge {badge}, panel {panel}");
        foreach (var part in new[] { badge, arrow })
            Assert.True(part.X >= panel.X + panel.Width || part.X + part.Width <= panel.X, $"{part} clear of {panel}");
    }
}
