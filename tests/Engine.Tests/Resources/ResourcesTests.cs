/*
 * Checks how assets are found by path, both from files in a temporary asset tree and from objects
 * registered in memory. The constructor sets up the tree and hooks a recorder into the static Log,
 * and Dispose undoes both. xUnit makes a new instance per test, so each one starts with an empty
 * recorder and can assert on exactly what was logged.
 */
using Engine.Rendering;

namespace Engine.Tests.Resources;

public sealed class ResourcesTests : EngineTest
{
    public sealed class Card : DataAsset
    {
        public int Value;
        public Sprite? Picture;
    }

    /// <summary>
    /// A second asset type, so that loading Card from a folder holding both shows the filtering by
    /// type.
    /// </summary>
    public sealed class Other : DataAsset
    {
    }

    readonly TestAssets assets;
    readonly RecordingLog recorder = new();

    public ResourcesTests()
    {
        assets = new TestAssets();
        Log.AddSink(recorder);
    }

    /// <summary>
    /// The recorder must leave the static Log, or it would go on receiving lines from later tests.
    /// The base class is disposed last.
    /// </summary>
    public override void Dispose()
    {
        Log.RemoveSink(recorder);
        assets.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Loads_every_asset_file_of_the_folder_tree_once_with_its_sprites()
    {
        var atlas = assets.WriteAtlas("a", "b");
        assets.Write("Resources/Cards/one.asset.json", $"{{\"Value\":1,\"Picture\":\"{atlas}/a\"}}");
        assets.Write("Resources/Cards/More/two.asset.json", "{ \"Value\": 2 }");
        assets.Write("Resources/Cards/notes.txt", "not an asset");
        assets.Write("Resources/Elsewhere/three.asset.json", "{\"Value\":3}");

        // Sorted by value so that the checks do not depend on the order in which files are found.
        var cards = Engine.Resources.LoadAll<Card>("Cards").OrderBy(c => c.Value).ToArray();

        Assert.Equal(new[] { "one", "two" }, cards.Select(c => c.Name));
        Assert.Equal(new[] { 1, 2 }, cards.Select(c => c.Value));
        Assert.Same(SpriteAtlas.GetSprite(atlas + "/a"), cards[0].Picture);
        Assert.Null(cards[1].Picture);
        Assert.Equal(cards, Engine.Resources.LoadAll<Card>("Cards").OrderBy(c => c.Value));
        // The path omits the Resources folder and the .asset.json ending, and yields the instance
        // LoadAll gave. An absent asset is just null and logs nothing, unlike the missing folder
        // in the next test.
        Assert.Same(cards[1], Engine.Resources.Load<Card>("Cards/More/two"));
        Assert.Null(Engine.Resources.Load<Card>("Cards/absent"));
        Assert.Empty(recorder.Lines);
    }

    [Fact]
    public void A_damaged_file_is_logged_by_name_and_the_others_load()
    {
        ExpectLog(LogLevel.Error, "'Resources/Cards/broken.asset.json' could not be loaded");
        ExpectLog(LogLevel.Error, "'Resources/Cards/wrong.asset.json' could not be loaded");
        ExpectLog(LogLevel.Error, "Resources folder 'Resources/Missing' does not exist");
        assets.Write("Resources/Cards/good.asset.json", "{\"Value\":1}");
        // One file is cut off in the middle of the JSON, the other is valid JSON with text in an
        // int field. The second error must also name that field.
        assets.Write("Resources/Cards/broken.asset.json", "{\"Value\":");
        assets.Write("Resources/Cards/wrong.asset.json", "{\"Value\":\"ten\"}");

        var cards = Engine.Resources.LoadAll<Card>("Cards");
        var none = Engine.Resources.LoadAll<Card>("Missing");

        Assert.Equal("good", Assert.Single(cards).Name);
        Assert.Empty(none);
        var errors = recorder.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.Contains(errors, m => m.Contains("'Resources/Cards/broken.asset.json'"));
        Assert.Contains(errors, m => m.Contains("'Resources/Cards/wrong.asset.json'") && m.Contains("Value"));
        Assert.Contains(errors, m => m.Contains("'Resources/Missing'"));
    }

    [Fact]
    public void Registered_objects_load_by_path_and_with_their_folder_while_alive()
    {
        var card = new Card { Name = "made", Value = 9 };
        var other = new Other();
        Engine.Resources.Register("Cards/made", card);
        Engine.Resources.Register("Cards/other", other);
        var template = SceneObject.CreateTemplate("Template");
        Engine.Resources.Register("Templates/thing", template);

        Assert.Same(card, Assert.Single(Engine.Resources.LoadAll<Card>("Cards")));
        Assert.Same(template, Engine.Resources.Load<SceneObject>("Templates/thing"));
        // The path exists but holds a SceneObject, so asking for a Card gives null, and the empty
        // recorder at the end shows that nothing is logged.
        Assert.Null(Engine.Resources.Load<Card>("Templates/thing"));

        // Registering does not keep an object loadable once it is destroyed. The check comes after
        // a frame has run.
        EngineObject.Destroy(template);
        Frame();
        Assert.Null(Engine.Resources.Load<SceneObject>("Templates/thing"));
        Assert.True(Engine.Resources.UnloadUnusedAssets().IsDone);
        Assert.Empty(recorder.Lines);
    }
}
