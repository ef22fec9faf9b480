/*
 * Checks the array and list helpers: a random pick, a search for the first matching index, and a
 * copy. Null and empty collections are ordinary input here, giving a default value or -1 and no
 * exception.
 */
using Engine;
using FlockArena.Tools;

namespace Game.Tests.Tools;

public sealed class ArrayExtensionsTests : GameTest
{
    [Fact]
    public void A_pick_from_nothing_is_the_default_and_draws_no_random_number()
    {
        Assert.Equal(0, Array.Empty<int>().GetRandom());
        Assert.Null(new List<string>().GetRandom());
        Assert.Null(((string[]?)null).GetRandom());
        Assert.Null(((List<string>?)null).GetRandom());
        // Reseeding with 1234 and drawing once gives the same number only if the four picks drew
        // nothing. This relies on the generator standing at the start of seed 1234 when the test
        // begins.
        float next = Rng.Value;

        Rng.Seed(1234);
        Assert.Equal(Rng.Value, next);
    }

    [Fact]
    public void A_pick_from_one_element_is_that_element_and_picks_cover_every_index()
    {
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(7, new[] { 7 }.GetRandom()));
        var list = new List<int> { 1, 2, 3 };
        // With 200 picks from three elements, missing one by chance is practically impossible.
        var seen = Enumerable.Range(0, 200).Select(_ => list.GetRandom()).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    [Fact]
    public void The_first_match_is_the_lowest_index_and_later_elements_are_not_tested()
    {
        var values = new[] { 5, 8, 3, 8, 9 };
        var tested = new List<int>();

        // The predicate notes what it is asked about: the search stops at the 8 at index 1, so 3,
        // the second 8 and 9 are not visited.
        Assert.Equal(1, values.GetFirstIndexWith(v => { tested.Add(v); return v == 8; }));
        Assert.Equal(new[] { 5, 8 }, tested);
        Assert.Equal(2, values.ToList().GetFirstIndexWith(v => v < 5));
        Assert.Equal(-1, values.GetFirstIndexWith(v => v > 100));
        Assert.Equal(-1, ((int[]?)null).GetFirstIndexWith(_ => true));
        Assert.Equal(-1, ((List<int>?)null).GetFirstIndexWith(_ => true));
    }

    [Fact]
    public void A_clone_is_a_new_array_holding_the_same_elements()
    {
        var items = new[] { new object(), new object() };

        var clone = items.GetClone();

        Assert.NotSame(items, clone);
        // The copy is shallow: the array is new but its elements are the same objects.
        Assert.Same(items[0], clone[0]);
        Assert.Same(items[1], clone[1]);
    }
}
