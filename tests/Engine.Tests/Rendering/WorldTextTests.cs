using System.Text;
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class WorldTextTests : EngineTest
{
    static WorldText Label(string text)
    {
        var label = new SceneObject("Label").AddComponent<WorldText>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_label_decodes_its_text_once_per_change_as_composed_codepoints()
    {
        // "Tiến" typed with a combining accent, and a letter outside the basic plane
        var label = Label("Tie\u0302\u0301n \U0001F600");
        Assert.Equal(new[] { 'T', 'i', 'ế', 'n', ' ', 0x1F600 }, label.Codepoints.ToArray());
        int version = label.Version;

        // the same text again, even as another string, is no change
        label.Text = new StringBuilder("Tie\u0302\u0301n \U0001F600").ToString();
        Assert.Equal(version, label.Version);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _ = label.Version;
            _ = label.Codepoints.Length;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        label.Text = "12";
        Assert.Equal(version + 1, label.Version);
        Assert.Equal(new[] { (int)'1', '2' }, label.Codepoints.ToArray());
        // set-up code that writes the field directly is seen too
        label.text = "";
        Assert.Equal(version + 2, label.Version);
        Assert.Equal(0, label.Codepoints.Length);
    }

    [Theory]
    [InlineData(0.5f, 100f, 16f, 50f)]
    [InlineData(0.5f, 20f, 16f, 16f)]
    [InlineData(0.5f, 20f, 0f, 10f)]
    public void A_label_is_never_smaller_than_its_least_pixel_size(float size, float pixelsPerUnit, float minPixels, float expected)
    {
        var label = Label("+1");
        label.Size = size;
        label.MinPixelSize = minPixels;
        Assert.Equal(expected, label.PixelSizeFor(pixelsPerUnit), 4);
    }

    [Fact]
    public void Labels_leave_the_live_list_in_any_order()
    {
        var a = Label("a");
        var b = Label("b");
        var c = Label("c");
        // the last one moves into the first one's slot, then leaves from there
        a.SceneObject.SetActive(false);
        c.SceneObject.SetActive(false);
        Assert.Equal(new[] { b }, WorldText.Active);
        a.SceneObject.SetActive(true);
        EngineObject.Destroy(b.SceneObject);
        Frame();
        Assert.Equal(new[] { a }, WorldText.Active);
    }
}
