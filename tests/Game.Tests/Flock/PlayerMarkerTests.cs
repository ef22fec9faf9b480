/*
 * Checks that the ring and pointer belong to the local player's flock alone and disappear when it
 * dies. Markers walks a flock's transform tree and finds them by object name, whether active or
 * not, and the tests judge visibility themselves.
 */
using Engine;
using FlockArena.Flocks;

namespace Game.Tests.Flock;

public sealed class PlayerMarkerTests : ArenaTest
{
    [Fact]
    public void Only_the_players_flock_wears_the_ring_and_pointer_and_only_while_it_plays()
    {
        StartMatch(playField: true);
        // Waits for bots to join, as the check on them below would pass on an empty set.
        RunUntil(() => Arena.Flocks.Count > 3);
        Assert.Equal(2, Markers(Player).Count(m => m.ActiveInHierarchy));
        // Bots must not even carry a hidden marker.
        Assert.All(Arena.Flocks.Where(f => !f.IsLocalPlayer), bot => Assert.Empty(Markers(bot)));

        var bot = Arena.Flocks.First(f => !f.IsLocalPlayer);
        HitBy(Player, bot);
        Assert.False(Player.IsAlive);
        Assert.All(Markers(Player), m => Assert.False(m.ActiveInHierarchy));

        // back in the hub the flock stays plain
        Player.ResetFlock();
        Assert.All(Markers(Player), m => Assert.False(m.ActiveInHierarchy));
    }

    static List<SceneObject> Markers(EntityFlock flock)
    {
        var found = new List<SceneObject>();
        Collect(flock.Transform, found);
        return found;
    }

    static void Collect(Transform t, List<SceneObject> found)
    {
        if (t.SceneObject.Name is "Player Ring" or "Player Pointer") found.Add(t.SceneObject);
        for (int i = 0; i < t.Children.Count; i++) Collect(t.Children[i], found);
    }
}
