/*
 * Checks that a set of equipped items holds one id per kind, in the order skin, projectile, area,
 * with -1 for an empty slot. The constructor brings an array of another length to that shape, and
 * CheckIfValid does so for a set read from JSON. The set copies what it is given, and Clone makes
 * a second set that can be changed alone.
 */
using Engine.Serialization;
using FlockArena.Data.Items;

namespace Game.Tests.Data;

public sealed class EquipedCustomsTests
{
    /// <summary>
    /// Each row pairs an input with its result: missing entries become -1 and surplus ones are
    /// dropped, so the 7 in the last row disappears.
    /// </summary>
    public static TheoryData<short[], short[]> Arrays => new()
    {
        { [], [-1, -1, -1] },
        { [0], [0, -1, -1] },
        { [0, 14], [0, 14, -1] },
        { [0, 14, 29], [0, 14, 29] },
        { [0, 14, 29, 7], [0, 14, 29] },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void The_array_is_brought_to_one_entry_per_kind(short[] given, short[] expected)
    {
        var built = new EquipedCustoms(given.Select(v => new ItemId(v)).ToArray());
        var read = JsonObjectSerializer.FromJson<EquipedCustoms>(
            "{\"equiped\":[" + string.Join(",", given.Select(v => $"{{\"_value\":{v}}}")) + "]}");
        // The constructor adjusts the length itself, but a set read from JSON needs this call
        // before its entries are used.
        read.CheckIfValid();

        Assert.Equal(expected, built.Raw.Select(id => id.Value));
        Assert.Equal(expected, read.Raw.Select(id => id.Value));
    }

    [Fact]
    public void The_set_keeps_its_own_copy_and_a_clone_is_independent()
    {
        var source = new ItemId[] { 0, 14, 29 };
        var equipped = new EquipedCustoms(source);
        source[0] = 5;
        var clone = equipped.Clone();
        clone[CustomType.Skin] = 3;

        Assert.Equal(0, equipped[CustomType.Skin].Value);
        // Raw returns the same object on each read, not a new copy.
        Assert.Same(equipped.Raw, equipped.Raw);
        Assert.Equal(3, clone[CustomType.Skin].Value);
        Assert.True(equipped.Contains(29));
        Assert.False(equipped.Contains(3));
    }

    [Fact]
    public void It_lists_and_visits_the_kinds_in_order()
    {
        var equipped = new EquipedCustoms(new ItemId[] { 0, 14, 29 });
        var visited = new List<short>();

        equipped.ForEach(id => visited.Add(id));

        // Each entry ends with a comma and a space, the last one too.
        Assert.Equal("Skin: 0, Projectile: 14, Area: 29, ", equipped.ToString());
        Assert.Equal(new short[] { 0, 14, 29 }, visited);
        // Built from a single id, the set holds that id in all three slots.
        Assert.Equal(new short[] { -1, -1, -1 }, new EquipedCustoms(ItemId.NoCustom).Raw.Select(id => id.Value));
    }
}
