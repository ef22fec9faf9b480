/*
 * Builds a slider, an input field and a toggle through WidgetBuilder, then drives them with
 * simulated pointer and keyboard input and checks the state that results. PointerTest supplies the
 * canvas, the pointer and Frame, which runs once after building so that the screen rectangles read
 * next are laid out.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using FlockArena.UI;

namespace Game.Tests.UI;

/// <summary>The built widgets are wired to their parts: they work, not only look right.</summary>
public sealed class WidgetBuilderTests : PointerTest
{
    [Fact]
    public void A_built_slider_puts_knob_and_fill_at_the_value_and_follows_the_pointer()
    {
        var slider = WidgetBuilder.CreateSlider(Canvas, "Sound", Vector2.Zero, 400f, value: 0.5f);
        Frame();
        var knob = slider.HandleRect!.ScreenRect;
        var fill = slider.FillRect!.ScreenRect;
        Assert.Equal(Centre.X, knob.Center.X, 2);
        Assert.Equal(knob.Center.X, fill.Max.X, 2);
        Assert.Equal(slider.RectTransform.ScreenRect.X, fill.X, 2); // the fill's round end starts at the track's

        // the knob's centre travels between its half widths from either end
        Pointer(new Vector2(Centre.X - 200f + 26f, Centre.Y), true);
        Pointer(new Vector2(Centre.X - 200f + 26f, Centre.Y), false);
        // The track is 400 wide, so its left end is at Centre.X - 200. The press lands 26 further
        // in, where the knob's centre rests at value 0.
        Assert.Equal(0f, slider.Value, 3);
        Assert.NotNull(slider.TargetGraphic);
    }

    [Fact]
    public void A_built_field_takes_typing_over_its_placeholder_and_a_toggle_swaps_its_sprite()
    {
        var keyboard = InputSystem.AddDevice<Keyboard>();
        var field = WidgetBuilder.CreateInputField(Canvas, "Name", "Your name", new Vector2(0, 150), new Vector2(420, 76), characterLimit: 12);
        var toggle = WidgetBuilder.CreateToggle(Canvas, "Vibration", new Vector2(0, -150));
        Frame();
        var fieldCentre = field.RectTransform.ScreenRect.Center;
        // The field is clicked before the keyboard sends text, since typing goes to the focused
        // field.
        Pointer(fieldCentre, true);
        Pointer(fieldCentre, false);
        keyboard.AddText('A');
        Frame();
        Assert.Equal("A", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);
        Assert.Equal(12, field.CharacterLimit);

        // The sprite is kept before the click, because the toggle swaps it on the same Image.
        var off = ((Image)toggle.TargetGraphic!).Sprite;
        Pointer(toggle.RectTransform.ScreenRect.Center, true);
        Pointer(toggle.RectTransform.ScreenRect.Center, false);
        Assert.True(toggle.IsOn);
        Assert.NotSame(off, ((Image)toggle.TargetGraphic).Sprite);
        Assert.Same(toggle.OnSprite, ((Image)toggle.TargetGraphic).Sprite);
    }
}
