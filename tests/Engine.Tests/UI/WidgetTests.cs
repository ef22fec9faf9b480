/*
 * Drives sliders, toggles and dropdowns through simulated mouse and keyboard input, then checks
 * their values, their notifications and what they show. Tests build a widget on the shared canvas,
 * wire its parts by hand, subscribe a list to its change event and step a frame before any input.
 * Expected positions are in screen pixels, where y grows downward, while widgets are placed in
 * canvas units with y up from the centre. Clicks also select the widget, which is why key presses
 * can follow them without a SetSelected call.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetTests : UiTest
{
    /// <summary>
    /// Shared by the tests and compared by reference, so the toggle must show these very objects.
    /// </summary>
    static readonly Sprite On = new("on", new Texture("t", 4, 4), new Engine.UI.Rect(0, 0, 2, 2), new Vector2(0.5f), 100f);
    static readonly Sprite Off = new("off", new Texture("t", 4, 4), new Engine.UI.Rect(2, 0, 2, 2), new Vector2(0.5f), 100f);

    [Fact]
    public void A_slider_follows_press_and_drag_along_its_track_and_steps_with_left_and_right()
    {
        // a 400-wide slider with a handle area inset 20 on each side: the track runs from x 460 to 820
        var slider = Widget<Slider>(canvas, "Volume", Vector2.Zero, new Vector2(400, 40));
        // Once the anchors below stretch the area over its parent, a size of -40 means 40 less
        // than the slider: 400 - 40 = 360 wide.
        var area = Rect(slider.Transform, "Handle Area", Vector2.Zero, new Vector2(-40, 0));
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        slider.HandleRect = Rect(area, "Handle", Vector2.Zero, new Vector2(40, 40));
        slider.FillRect = Rect(slider.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        Step();

        // A value is the distance along the track over its length: (550 - 460) / 360 = 0.25, and
        // 730 below gives 270 / 360 = 0.75.
        Pointer(new Vector2(550, 360), true);
        Assert.Equal(0.25f, slider.Value, 3);
        Pointer(new Vector2(600, 360), true);
        Pointer(new Vector2(730, 360), true);
        Assert.Equal(0.75f, slider.Value, 3);
        // Far past the track's end at 820, and off the screen: the held drag still steers the
        // slider, and the value stops at 1.
        Pointer(new Vector2(2000, 360), true);
        Pointer(new Vector2(2000, 360), false);
        Assert.Equal(1f, slider.Value);
        // The slider moves its handle and fill through their anchors, as fractions of the parent,
        // so a full slider puts both at 1.
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        // selected by the press: left steps down a tenth, up leaves for another widget
        var below = Widget<Button>(canvas, "Below", new Vector2(0, -150));
        Step();
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        Assert.Equal(0.8f, slider.Value, 3);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        Assert.Equal(1f, slider.Value); // 0.8 of the old range rounds within the new one
        Tap(Key.RightArrow);
        Assert.Equal(2f, slider.Value);
        slider.SetValueWithoutNotify(5f);
        // Counted after the value is set to 5, so the comparison below covers the down arrow
        // alone, which must move the selection and leave the slider as it is.
        int heard = values.Count;
        Tap(Key.DownArrow);
        Assert.Same(below.SceneObject, EventSystem.CurrentSelected);
        Assert.Equal(heard, values.Count);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_submit_and_shows_its_state()
    {
        var toggle = Widget<Toggle>(canvas, "Vibration", Vector2.Zero);
        var check = Rect(toggle.Transform, "Check", Vector2.Zero, new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        toggle.Graphic = check;
        toggle.OnSprite = On;
        toggle.OffSprite = Off;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        Step();
        Assert.False(check.Enabled);
        Assert.Same(Off, ((Image)toggle.TargetGraphic!).Sprite);

        Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Assert.Same(On, ((Image)toggle.TargetGraphic!).Sprite);
        // The click left the toggle selected, so Enter reaches it and flips it back to off.
        Tap(Key.Enter);
        Assert.False(toggle.IsOn);

        // Changes the state and the check mark but raises no event, so the list still holds just
        // the click's true and Enter's false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true; // no change, no notice
        Assert.Equal(new[] { true, false }, heard);
        Assert.True(check.Enabled);
    }

    /// <summary>
    /// Builds a closed dropdown with seven options and the first one chosen. Placed 100 above the
    /// canvas centre and 60 tall, it covers screen y 230 to 290, which leaves 430 px below it for
    /// the list.
    /// </summary>
    Dropdown Languages()
    {
        var dropdown = Widget<Dropdown>(canvas, "Language", new Vector2(0, 100), new Vector2(300, 60));
        dropdown.CaptionText = Rect(dropdown.Transform, "Caption", Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<Text>();
        dropdown.AddOptions(new[] { "English", "Русский", "Tiếng Việt", "Deutsch", "Français", "Español", "Polski" });
        dropdown.ItemHeight = 50;
        Step();
        return dropdown;
    }

    [Fact]
    public void A_dropdown_opens_its_list_below_and_a_click_on_an_option_chooses_it()
    {
        var dropdown = Languages();
        var heard = new List<int>();
        dropdown.OnValueChanged += heard.Add;
        Assert.Equal("English", dropdown.CaptionText!.Value);

        Click(ScreenCentre(dropdown));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(7, dropdown.Items.Count);
        Step();
        var third = ScreenCentre(dropdown.Items[2]);
        // Screen y grows downward, so a larger y than the dropdown's bottom edge means the option
        // lies below it.
        Assert.True(third.Y > dropdown.RectTransform.ScreenRect.Max.Y);
        Click(third);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, heard);
        Assert.Equal("Tiếng Việt", dropdown.CaptionText.Value);

        // the backdrop closes it without a change; so does cancel
        Click(ScreenCentre(dropdown));
        // A point near the screen's top left corner, clear of both the dropdown and its list.
        Click(new Vector2(20, 20));
        Assert.False(dropdown.IsExpanded);
        Click(ScreenCentre(dropdown));
        Tap(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, heard);
        Assert.Same(dropdown.SceneObject, EventSystem.CurrentSelected);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(120f, false)]
    public void A_dropdown_list_shows_as_many_options_as_asked_while_they_fit_and_never_leaves_the_screen(float itemHeight, bool allShown)
    {
        var dropdown = Languages();
        // Seven options of 50 need 350 px and fit below the dropdown; seven of 120 need 840, more
        // than the 720 px screen, so the last one must be out of view.
        dropdown.MaxVisibleItems = 7;
        dropdown.ItemHeight = itemHeight;
        Click(ScreenCentre(dropdown));
        Step();
        // The options sit two levels below the viewport, and the viewport's parent is the panel
        // whose edges must stay on the screen.
        var viewport = (RectTransform)dropdown.Items[0].Transform.Parent!.Parent!;
        var panel = ((RectTransform)viewport.Transform.Parent!).ScreenRect;
        Assert.True(panel.Y >= 0f && panel.Max.Y <= Screen.Y, $"the list spans {panel.Y} to {panel.Max.Y}");
        var last = ScreenCentre(dropdown.Items[6]).Y;
        Assert.Equal(allShown, last >= viewport.ScreenRect.Y && last <= viewport.ScreenRect.Max.Y);
    }

    [Fact]
    public void A_dropdown_works_from_the_keyboard_and_scrolls_to_options_out_of_view()
    {
        var dropdown = Languages();
        EventSystem.SetSelected(dropdown.SceneObject);
        Tap(Key.Enter);
        Assert.Same(dropdown.Items[0].SceneObject, EventSystem.CurrentSelected);
        // five options show; the seventh is scrolled in as the selection reaches it
        for (int i = 0; i < 6; i++) Tap(Key.DownArrow);
        Step();
        var last = dropdown.Items[6];
        Assert.Same(last.SceneObject, EventSystem.CurrentSelected);
        var viewport = (RectTransform)last.Transform.Parent!.Parent!;
        Assert.InRange(ScreenCentre(last).Y, viewport.ScreenRect.Y, viewport.ScreenRect.Max.Y);
        Tap(Key.Enter);
        Assert.Equal(6, dropdown.Value);
        Assert.False(dropdown.IsExpanded);

        // The silent setter must still refresh the caption, though it raises no event.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Русский", dropdown.CaptionText!.Value);
    }
}
