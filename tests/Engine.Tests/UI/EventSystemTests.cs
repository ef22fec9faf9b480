/*
 * Feeds pointer positions and button states to the UI and checks which button, if any, hears a
 * click. Widgets are placed from the canvas centre with y upwards, while the pointer uses screen
 * pixels with y downwards, so a widget at (0, -250) is pressed at (640, 610).
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : UiTest
{
    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_the_topmost_one_takes_it()
    {
        var below = Widget<Button>(canvas, "Below", Vector2.Zero);
        var above = Widget<Button>(canvas, "Above", new Vector2(50, 0));
        var other = Widget<Button>(canvas, "Other", new Vector2(0, -250));
        var clicks = new List<string>();
        below.OnClick += () => clicks.Add("below");
        above.OnClick += () => clicks.Add("above");
        other.OnClick += () => clicks.Add("other");
        // Starts with the pointer released and away from the widgets, so the first press below is
        // a clear change of state.
        Pointer(new Vector2(-1000, -1000), false);

        // screen centre is (640, 360); "Above" overlaps "Below" to the right
        Pointer(new Vector2(700, 360), true);
        Pointer(new Vector2(700, 360), false);
        Assert.Equal(new[] { "above" }, clicks);
        Assert.True(EventSystem.IsPointerOverUI);

        // pressed on one, released on another: nothing
        Pointer(new Vector2(560, 360), true);
        Pointer(new Vector2(640, 610), false);
        Assert.Equal(new[] { "above" }, clicks);

        // a press that travels is a drag, not a click
        Pointer(new Vector2(560, 350), true);
        Pointer(new Vector2(560, 380), true);
        // Released over the button it was pressed on, so only the 30 pixels travelled in between
        // can rule out the click.
        Pointer(new Vector2(560, 370), false);
        Assert.Equal(new[] { "above" }, clicks);

        Pointer(new Vector2(10, 10), false);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_faded_out_group_or_a_disabled_button_catches_nothing()
    {
        var button = Widget<Button>(canvas, "Button", Vector2.Zero);
        int clicks = 0;
        button.OnClick += () => clicks++;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Click(Centre);
        Assert.Equal(0, clicks);

        // Made visible again first, so that the disabled button alone accounts for the missing
        // click.
        group.Alpha = 1f;
        button.Interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
    }
}
