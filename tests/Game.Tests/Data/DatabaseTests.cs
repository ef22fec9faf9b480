/*
 * Checks how the item catalogue loads, orders and looks up its items and picks one at random, and
 * what it does with duplicate ids, unknown ids, empty kinds and a second instance. A test with its
 * own items calls Register, which points the asset root at an empty folder and adds the items as
 * resources, and then CreateCatalogue, which loads them. The last test skips Register and so reads
 * the shipped items. The lookups are static, so a catalogue has to be created before they are
 * used.
 */
using Engine;
using FlockArena.Architecture;
using FlockArena.Data.Items;

namespace Game.Tests.Data;

public sealed class DatabaseTests : LoggedGameTest
{
    /// <summary>
    /// AssetFolder.Root is static, and Register changes it. This copy lets Dispose put it back for
    /// the tests that follow.
    /// </summary>
    readonly string shippedAssets = AssetFolder.Root;
    readonly string emptyAssets = Directory.CreateTempSubdirectory("flock-arena-assets-").FullName;

    public override void Dispose()
    {
        // The root is restored before the folder is deleted, so it does not point at a missing
        // directory in between.
        AssetFolder.Root = shippedAssets;
        Directory.Delete(emptyAssets, recursive: true);
        base.Dispose();
    }

    static CustomItem Item(short id, CustomType type = CustomType.Skin) => new() { id = id, type = type, Name = $"item {id}" };

    /// <summary>The catalogue will hold exactly these items, not the shipped ones.</summary>
    void Register(params CustomItem[] items)
    {
        AssetFolder.Root = emptyAssets;
        // The index in the path keeps the entries apart even when two items share an id, which the
        // duplicate test relies on.
        for (int i = 0; i < items.Length; i++) Resources.Register($"{Database.CustomItemsFolder}/fixture {i}", items[i]);
    }

    /// <summary>
    /// Adding the component is enough to load the items: the tests query the catalogue straight
    /// away, without running a frame.
    /// </summary>
    static Database CreateCatalogue() => new SceneObject("Database").AddComponent<Database>();

    [Fact]
    public void Items_are_kept_in_ascending_identifier_order()
    {
        // Registered out of order and with the kinds mixed, so the sorted result cannot come from
        // the order of registration.
        Register(Item(29, CustomType.Area), Item(0), Item(14, CustomType.Projectile), Item(3));

        CreateCatalogue();

        Assert.Equal(new short[] { 0, 3 }, Database.GetTypedCustoms(CustomType.Skin).Select(i => i.ID.Value));
        Assert.Equal(29, Database.GetCustom(29).ID.Value);
        Assert.Equal(CustomType.Projectile, Database.GetCustom(14).Type);
        Assert.Contains(Database.GetRandomCustom(CustomType.Skin)!.ID.Value, new short[] { 0, 3 });
    }

    [Fact]
    public void A_random_pick_draws_once_over_the_kind_in_identifier_order_and_allocates_nothing()
    {
        Register(Item(7), Item(2, CustomType.Area), Item(5), Item(1), Item(9, CustomType.Projectile), Item(4));
        CreateCatalogue();
        var skins = Database.GetTypedCustoms(CustomType.Skin);
        Assert.Equal(new short[] { 1, 4, 5, 7 }, skins.Select(i => i.ID.Value));

        const int Draws = 200;
        Rng.Seed(42);
        var expected = new CustomItem[Draws];
        // The expected picks use one Rng.Range call each over the sorted skins. From the same
        // seed, GetRandomCustom matches only if it also draws once per pick over the same order;
        // one extra draw would shift the picks after it.
        for (int i = 0; i < Draws; i++) expected[i] = skins[Rng.Range(0, skins.Count)];

        Rng.Seed(42);
        var picked = new CustomItem?[Draws];
        // A warm-up call, so that anything allocated only on first use is not counted below. It
        // uses up a draw, hence the new seed after it.
        Database.GetRandomCustom(CustomType.Skin);
        Rng.Seed(42);
        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The picked array is created before this reading for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Draws; i++) picked[i] = Database.GetRandomCustom(CustomType.Skin);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, picked);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_duplicate_identifier_stops_the_load_there()
    {
        ExpectLog(LogLevel.Error, "Database already contains this item! (3)");
        var first = Item(3);
        // Items load in ascending order of id, here 1, 3, 3, 9, and the second 3 ends the load. So
        // 1 and the 3 registered first can be found, while 9 is missing although it was registered
        // before them.
        Register(Item(9), first, Item(1), Item(3));

        CreateCatalogue();

        Assert.Contains(Lines(LogLevel.Error), m => m.Contains("Database already contains this item! (3)"));
        Assert.Same(first, Database.GetCustom(3));
        Assert.Equal(1, Database.GetCustom(1).ID.Value);
        var missing = Assert.Throws<KeyNotFoundException>(() => Database.GetCustom(9));
        Assert.Equal("Database does NOT contains this item! (9)", missing.Message);
    }

    [Fact]
    public void Lookups_of_nothing_fail_or_come_back_empty()
    {
        Register(Item(0));
        CreateCatalogue();

        // NoCustom is the id -1, so looking up an empty slot throws. A kind without items does
        // not: the list comes back empty and the random pick is null, which callers have to
        // handle.
        Assert.Equal("Database does NOT contains this item! (-1)",
            Assert.Throws<KeyNotFoundException>(() => Database.GetCustom(ItemId.NoCustom)).Message);
        Assert.Empty(Database.GetTypedCustoms(CustomType.Area));
        Assert.Null(Database.GetRandomCustom(CustomType.Area));
    }

    [Fact]
    public void A_second_catalogue_stays_inert_until_the_first_ones_object_is_gone()
    {
        Register(Item(0));
        var first = CreateCatalogue();
        var second = CreateCatalogue();

        Assert.Same(first, Database.Instance);
        EngineObject.Destroy(first.SceneObject);
        // The frame lets the destruction finish before the next catalogue is created.
        Frame();
        var third = CreateCatalogue();

        Assert.Same(third, Database.Instance);
        // The second catalogue is not promoted when the first one goes; only one created
        // afterwards takes over as Instance.
        Assert.NotSame(second, Database.Instance);
        Assert.Equal(0, Database.GetCustom(0).ID.Value);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_item_with_its_art()
    {
        CreateCatalogue();

        // The kinds share one run of ids without gaps: 0 to 13, 14 to 28 and 29 to 40. Only skin
        // names are padded to two digits, so 7 becomes skin_07.
        AssertKind(CustomType.Skin, 0, 13, id => $"creatures/skin_{id:00}");
        AssertKind(CustomType.Projectile, 14, 28, id => $"projectiles/projectile_{id}");
        AssertKind(CustomType.Area, 29, 40, id => $"areas/area_{id}");
        foreach (var id in new[] { Constants.DefaultSkin, Constants.DefaultProjectile, Constants.DefaultArea })
            Assert.Equal(0, Database.GetCustom(id).PurchaseValue);
        // Covers all 41 ids from 0 to 40; a gap would make GetCustom throw.
        var locked = Enumerable.Range(0, 41).Select(i => Database.GetCustom((short)i)).Where(i => i.PurchaseValue > 0).ToArray();
        Assert.Contains(locked, i => i.PurchaseType == PurchaseCustomType.Ad);
        Assert.Contains(locked, i => i.PurchaseType == PurchaseCustomType.Coins);
        Assert.DoesNotContain(Recorder.Lines, l => l.Level != LogLevel.Info);
    }

    static void AssertKind(CustomType type, int first, int last, Func<int, string> spriteName)
    {
        var items = Database.GetTypedCustoms(type);
        // Range takes a count, hence the + 1: 14 to 28 gives 15 ids. Comparing the sequences
        // checks the order and the absence of gaps together.
        Assert.Equal(Enumerable.Range(first, last - first + 1), items.Select(i => (int)i.ID.Value));
        Assert.All(items, i => Assert.Equal(spriteName(i.ID.Value), i.Sprite?.Name));
    }
}
