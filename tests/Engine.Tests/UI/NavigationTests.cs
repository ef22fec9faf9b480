/*
 * Checks how keys, the gamepad and the pointer move the current UI selection and click buttons.
 * Each test places buttons on the canvas, runs a frame so they are laid out, sends input through
 * the inherited helpers and then reads the static EventSystem. The selection carries over from one
 * action to the next within a test, so the order of taps, SetSelected calls and steps matters.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NavigationTests : UiTest
{
    readonly Dictionary<string, Button> buttons = new();

    // a plus of buttons round "Middle", a far one straight right, and a near one up and to the right
    void Layout()
    {
        foreach (var (name, x, y) in new[]
                 {
                     ("Middle", 0, 0), ("Left", -300, 0), ("Right", 250, 0), ("FarRight", 450, 0),
                     ("Up", 0, 200), ("Down", 0, -200), ("UpRight", 250, 200),
                 })
        {
            buttons[name] = Widget<Button>(canvas, name, new Vector2(x, y), new Vector2(160, 80));
        }

        // Step also runs UiLayout, so the buttons have their screen rectangles before a test sends
        // input or asks for a ScreenCentre.
        Step();
    }

    string? Selected => EventSystem.CurrentSelected?.Name;

    [Theory]
    [InlineData(Key.RightArrow, "Right")]
    [InlineData(Key.LeftArrow, "Left")]
    [InlineData(Key.UpArrow, "Up")]
    [InlineData(Key.DownArrow, "Down")]
    [InlineData(Key.D, "Right")]
    public void A_step_goes_to_the_nearest_selectable_in_that_direction(Key key, string expected)
    {
        Layout();
        EventSystem.SetSelected(buttons["Middle"].SceneObject);
        Tap(key);
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void The_first_step_selects_the_top_left_widget_and_unreachable_widgets_are_skipped()
    {
        Layout();
        Tap(Key.DownArrow);
        Assert.Equal("Up", Selected); // the top row starts at "Up", left of "UpRight"

        // disabled, or under something drawn over it: skipped, the next one along is taken
        buttons["Right"].Interactable = false;
        // The first tap left "Up" selected, so the start is put back to "Middle". With Right (x
        // 250) disabled, FarRight (x 450) is the next one on that row.
        EventSystem.SetSelected(buttons["Middle"].SceneObject);
        Tap(Key.RightArrow);
        Assert.Equal("FarRight", Selected);

        // Spans x 350 to 550 and y -60 to 60, which covers FarRight (370 to 530, -40 to 40); being
        // added last, it lies on top.
        var cover = Rect(canvas, "Popup backdrop", new Vector2(450, 0), new Vector2(200, 120));
        cover.SceneObject.AddComponent<Image>();
        EventSystem.SetSelected(buttons["Middle"].SceneObject);
        Step();
        Tap(Key.RightArrow);
        Assert.Equal("UpRight", Selected);
    }

    [Fact]
    public void Submit_clicks_the_selected_button_from_the_keyboard_and_the_pad()
    {
        Layout();
        var clicks = new List<string>();
        foreach (var (name, b) in buttons) b.OnClick += () => clicks.Add(name);
        Tap(Key.Enter); // nothing selected: nothing to submit
        EventSystem.SetSelected(buttons["Down"].SceneObject);
        Tap(Key.Enter);
        pad.ButtonSouth.WriteValue(true);
        Step();
        pad.ButtonSouth.WriteValue(false);
        Step();
        Assert.Equal(new[] { "Down", "Down" }, clicks);
        Assert.True(EventSystem.NavigationActive);

        // a pointer press hides the selection frame again
        Click(ScreenCentre(buttons["Up"]));
        Assert.False(EventSystem.NavigationActive);
        Assert.Equal("Up", Selected);
        Assert.Equal(new[] { "Down", "Down", "Up" }, clicks);
    }

    [Fact]
    public void With_navigation_events_off_the_keys_steer_only_the_game_and_the_pointer_still_works()
    {
        Layout();
        int clicks = 0;
        buttons["Up"].OnClick += () => clicks++;
        EventSystem.SendNavigationEvents = false;
        Tap(Key.W);
        Assert.Null(Selected);
        // Selecting from code still works with navigation events off, and gives Enter and the down
        // arrow a target they must leave alone.
        EventSystem.SetSelected(buttons["Up"].SceneObject);
        Tap(Key.Enter);
        Tap(Key.DownArrow);
        Assert.Equal(0, clicks);
        Assert.Equal("Up", Selected);
        Click(ScreenCentre(buttons["Up"]));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_the_pad_stick_steps_too()
    {
        foreach (int x in new[] { -400, -200, 0, 200, 400 }) Widget<Button>(canvas, "B" + x, new Vector2(x, 0), new Vector2(120, 80));
        Step();
        pad.Dpad.Right.WriteValue(true);
        Step();
        Assert.Equal("B-400", Selected); // the first step selects
        // The cast drops the fraction and the extra frame makes up for it, so the hold outlasts
        // the delay: a quotient of 12.5 gives 13 frames.
        Step((int)(EventSystem.RepeatDelay / FrameSeconds) + 1);
        Assert.Equal("B-200", Selected);
        Step((int)(EventSystem.RepeatInterval / FrameSeconds) + 1);
        Assert.Equal("B0", Selected);
        pad.Dpad.Right.WriteValue(false);
        Step();

        // Left outweighs the slight vertical tilt, 0.9 to 0.2, so the selection goes from B0 to
        // B-200.
        pad.LeftStick.WriteValue(new Vector2(-0.9f, 0.2f));
        Step();
        Assert.Equal("B-200", Selected);
    }
}
