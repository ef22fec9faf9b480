/*
 * Tests the leaderboard from both sides: which flock stands in which row, and how the panel folds.
 * Flocks join the board as the Rivals helper creates them, and giving them creatures re-ranks it;
 * ShownRows then turns the visible rows into short strings to compare. Rows are reused instead of
 * removed, so a test has to tell hidden rows from shown ones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Flocks;
using FlockArena.UI;
using Game.Tests.Flock;

namespace Game.Tests.ArenaUi;

public sealed class LeaderboardRowsTests : ArenaTest
{
    static LeaderboardView Board => Arena.arenaUI.leaderboardView;

    /// <summary>
    /// Hidden rows are skipped, and a star marks the row with the player's highlight, as in "#4 YOU
    /// x5 *".
    /// </summary>
    static string[] ShownRows() => Board.Rows
        .Where(r => r.SceneObject.ActiveSelf)
        .Select(r => $"{r.placeText.Value} {r.flockName.Value} {r.count.Value}{(r.playerHighlight!.ActiveSelf ? " *" : "")}")
        .ToArray();

    /// <summary>
    /// Makes one flock per size, 12 units apart, named by its position in the arguments. The result
    /// keeps that order whatever the ranking: Rivals(3, 7) gives Bot0 with 3 first, although Bot1
    /// leads the board.
    /// </summary>
    static EntityFlock[] Rivals(params int[] sizes)
    {
        var rivals = sizes.Select((_, i) => RivalFlock(new Vector3(12f * (i + 1), 0f, 20f))).ToArray();
        for (int i = 0; i < rivals.Length; i++)
        {
            rivals[i].InitFlock($"Bot{i}", null);
            if (sizes[i] > 0) rivals[i].GiveEntitiesToFlock(rivals[i], sizes[i]);
        }

        return rivals;
    }

    [Fact]
    public void Rows_read_place_name_and_count_in_ranked_order_with_ties_kept_and_the_player_marked()
    {
        StartMatch();
        var rivals = Rivals(3, 7, 7, 0, 5);
        Player.GiveEntitiesToFlock(Player, 5);

        // Bot1 and Bot2 tie at 7 and keep the order they came in. Bot4 had its 5 before the player
        // got there, so it stays above.
        Assert.Equal(
            ["#1 Bot1 x7", "#2 Bot2 x7", "#3 Bot4 x5", "#4 YOU x5 *", "#5 Bot0 x3", "#6 Bot3 x0"],
            ShownRows());
        // places, colours, the crown and the first row's scale belong to the rows
        var rows = Board.Rows;
        Assert.True(rows[0].crown!.ActiveSelf);
        Assert.All(rows.Skip(1), r => Assert.False(r.crown!.ActiveSelf));
        Assert.True(rows[0].Transform.LocalScale.X > 1f);
        var colors = Board.colorPlaces;
        Assert.True(colors.Length < rows.Count);
        // Row i takes colour i until the palette runs out; the rows after that share the last
        // colour.
        for (int i = 0; i < rows.Count; i++) Assert.Equal(colors[Math.Min(i, colors.Length - 1)], rows[i].bgImage.Color);

        // the player catches up with the leaders: equals keep their order, the player stands below them
        Player.GiveEntitiesToFlock(Player, 2);
        Assert.Equal("#3 YOU x7 *", ShownRows()[2]);
    }

    [Fact]
    public void A_dead_flock_leaves_its_row_the_rows_below_move_up_and_a_newcomer_takes_the_free_row()
    {
        StartMatch();
        var rivals = Rivals(4, 2);
        Frame();
        Assert.Equal(["#1 Bot0 x4", "#2 Bot1 x2", "#3 YOU x0 *"], ShownRows());
        var rows = Board.Rows.ToArray();

        // Takes the flock off the board directly, without a kill, so only the board's own handling
        // is tested.
        Board.RemovePlace(rivals[0]);
        Frame();
        Assert.Equal(["#1 Bot1 x2", "#2 YOU x0 *"], ShownRows());
        Assert.False(rows[2].SceneObject.ActiveSelf);
        // the close button hangs just under the last shown row
        var lastRow = (RectTransform)rows[1].Transform;
        // Half the row's height below its position is its lower edge, and 0.01 allows for
        // rounding. The next check keeps the button above the hidden third row, so it has to move
        // up when the list shrinks.
        Assert.True(Board.closeButton.AnchoredPosition.Y < lastRow.AnchoredPosition.Y - lastRow.SizeDelta.Y * 0.5f + 0.01f);
        Assert.True(Board.closeButton.AnchoredPosition.Y > ((RectTransform)rows[2].Transform).AnchoredPosition.Y);

        // a respawned bot comes back into the hidden row, shown from the next re-ranking
        var respawned = Rivals(0)[0];
        // The count stays at three because the newcomer takes over the hidden row instead of
        // adding a fourth.
        Assert.Equal(3, Board.Rows.Count);
        Assert.Equal(2, ShownRows().Length);
        Board.UpdatePlace();
        Assert.Equal(["#1 Bot1 x2", "#2 YOU x0 *", "#3 Bot0 x0"], ShownRows());
        // Rivals names the newcomer Bot0 again, so only the reference tells it from the removed
        // flock.
        Assert.Same(respawned, Board.Flocks[2]);
    }

    [Fact]
    public void The_board_starts_closed_and_folds_open_and_shut_on_real_time_even_while_paused()
    {
        StartMatch();
        var mask = Board.placesMask;
        var open = Board.openButton;
        Assert.Equal(0f, mask.SizeDelta.Y);
        Assert.True(open.ActiveSelf);

        // With game time stopped, the fold can finish only if it runs on real time.
        Time.TimeScale = 0f;
        Board.ToggleShowView();
        Assert.False(open.ActiveSelf);
        Frames(3);
        // a press mid-way restarts towards the same target, since the board is not open yet
        Board.ToggleShowView();
        RunUntil(() => Board.IsOpened, maxFrames: 30);
        Assert.Equal(Board.placesHeightOpened, mask.SizeDelta.Y, 3);
        Assert.False(open.ActiveSelf);

        Board.ToggleShowView();
        // IsOpened stays true until the fold has finished closing, and the open button comes back
        // only then.
        Frames(2);
        Assert.True(Board.IsOpened);
        RunUntil(() => !Board.IsOpened, maxFrames: 30);
        Assert.Equal(0f, mask.SizeDelta.Y, 3);
        Assert.True(open.ActiveSelf);
        Time.TimeScale = 1f;
    }
}
