/*
 * Checks that the leaderboard reorders itself as flocks grow and copes with repeated adding and
 * removing.
 */
using System.Numerics;

namespace Game.Tests.Flock;

public sealed class LeaderboardViewTests : ArenaTest
{
    [Fact]
    public void The_board_ranks_by_size_and_keeps_the_earlier_order_among_equals()
    {
        StartMatch();
        var board = Arena.arenaUI.leaderboardView;
        var sizes = new[] { 3, 7, 7, 0, 5 };
        var rivals = sizes.Select((_, i) => RivalFlock(new Vector3(12f * (i + 1), 0f, 20f))).ToArray();
        // the player (size 0) is on the board first
        Assert.Equal(new[] { Player }.Concat(rivals), board.Flocks);

        for (int i = 0; i < rivals.Length; i++) rivals[i].GiveEntitiesToFlock(rivals[i], sizes[i]);
        // Sizes run 7, 7, 5, 3, 0, 0; in both ties the flock that was listed earlier stays ahead.
        Assert.Equal(new[] { rivals[1], rivals[2], rivals[4], rivals[0], Player, rivals[3] }, board.Flocks);

        // Adding a flock that is already listed makes no second entry, and the second removal
        // below changes nothing.
        board.InitPlace(rivals[1]);
        board.RemovePlace(rivals[2]);
        board.RemovePlace(rivals[2]);
        Assert.Equal(new[] { rivals[1], rivals[4], rivals[0], Player, rivals[3] }, board.Flocks);
    }
}
