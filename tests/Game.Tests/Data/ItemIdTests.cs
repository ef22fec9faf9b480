/*
 * Checks that an item id behaves as a plain value: it converts to and from short, compares by
 * number, works as a dictionary key and is saved as an object with one key. Comparing it with
 * anything that is not an ItemId throws.
 */
using Engine.Serialization;
using FlockArena.Data.Items;

namespace Game.Tests.Data;

public sealed class ItemIdTests
{
    [Theory]
    [InlineData(-1, 14, -15)]
    [InlineData(14, 14, 0)]
    [InlineData(29, 0, 29)]
    [InlineData(short.MinValue, short.MaxValue, short.MinValue - short.MaxValue)]
    public void Comparing_gives_the_difference_of_the_values(short a, short b, int expected)
    {
        // The subtraction is done in int, so the extremes do not wrap: -32768 - 32767 gives
        // -65535, which no short could hold.
        Assert.Equal(expected, new ItemId(a).CompareTo((object)new ItemId(b)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData((short)14)]
    [InlineData("14")]
    public void Comparing_with_anything_but_an_identifier_fails(object? other)
    {
        // The short 14 is refused although a short converts to ItemId in code: the argument
        // arrives as a boxed object, and no conversion is applied to it. Null is refused in the
        // same way.
        var error = Assert.Throws<ArgumentException>(() => new ItemId(14).CompareTo(other));
        Assert.Equal("Can compare only with ItemId!", error.Message);
    }

    [Fact]
    public void An_identifier_is_a_value_that_saves_under_its_one_key()
    {
        ItemId id = 14;
        short raw = id;
        var map = new Dictionary<ItemId, string> { [new ItemId(14)] = "bolt" };

        Assert.Equal(14, raw);
        Assert.Equal("14", id.ToString());
        Assert.Equal("-1", new ItemId(ItemId.NoCustom).ToString());
        Assert.True(new ItemId(-1).IsNoCustom);
        Assert.False(id.IsNoCustom);
        // The key was made separately from id, so the lookup works only because equality and hash
        // code follow the value.
        Assert.Equal("bolt", map[id]);
        Assert.Equal("{\"_value\":14}", JsonObjectSerializer.ToJson(id));
        Assert.Equal(id, JsonObjectSerializer.FromJson<ItemId>("{\"_value\":14}"));
    }
}
