/*
 * Checks the frame drawn round the selected widget by running a layout with a painter that records
 * each image, its rectangle and its scale. The frame is told apart from other images by a sprite
 * made for this test.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SelectionFrameTests : UiTest
{
    sealed class RecordingPainter : IUiPainter
    {
        public readonly List<(Image Image, Engine.UI.Rect Rect, float Scale)> Images = new();

        public void DrawImage(Image image, Engine.UI.Rect screenRect, float scale, float rotationDegrees, Color color) => Images.Add((image, screenRect, scale));

        public void DrawText(Text text, Engine.UI.Rect screenRect, float scale, Color color) { }

        public void PushClip(Engine.UI.Rect screenRect) { }

        public void PopClip() { }
    }

    /// <summary>
    /// EventSystem.Highlight is static and outlives the test, so the sprite found here is put back
    /// in Dispose; otherwise later tests would draw this test's frame.
    /// </summary>
    readonly Sprite? spriteBefore = EventSystem.Highlight.Sprite;

    public override void Dispose()
    {
        EventSystem.Highlight.Sprite = spriteBefore;
        base.Dispose();
    }

    [Fact]
    public void The_frame_round_a_selected_widget_is_a_band_of_its_thickness_that_leaves_a_see_through_widget_clear()
    {
        var frame = new Sprite("frame", new Texture("t", 64, 64), new Engine.UI.Rect(0, 0, 64, 64), new Vector2(0.5f), 100f, new Vector4(20));
        EventSystem.Highlight.Sprite = frame;
        // a carousel's stop: a wide area that draws nothing of its own
        var carousel = Widget<Button>(canvas, "Carousel", Vector2.Zero, new Vector2(600, 300));
        carousel.TargetGraphic!.Color = Color.Clear;
        carousel.AnimateScale = false;
        Step();
        Tap(Key.DownArrow);
        Assert.Same(carousel.SceneObject, EventSystem.CurrentSelected);

        var painter = new RecordingPainter();
        // Step lays out with a null painter, so recording needs a pass of its own.
        UiLayout.Layout(Screen, painter);

        var drawn = Assert.Single(painter.Images, i => i.Image.Sprite == frame);
        Assert.False(drawn.Image.FillCenter);
        Assert.Equal(ImageType.Sliced, drawn.Image.Type);
        // The 600×300 widget centred at (640, 360) starts at (340, 210); the frame reaches 8 px
        // further on each side.
        Assert.Equal(new Engine.UI.Rect(332, 202, 616, 316), drawn.Rect);
        Assert.Equal(14f, frame.Border.X * drawn.Scale, 3); // the band is 14 px wide at this canvas scale
    }
}
