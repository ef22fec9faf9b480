using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : EngineTest
{
    static readonly Vector2 Screen = new(1280, 720);
    readonly Mouse mouse;

    public EventSystemTests() => mouse = InputSystem.AddDevice<Mouse>();

    static Button MakeButton(Transform parent, string name, Vector2 position)
    {
        var obj = SceneObject.CreateUi(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    static Transform MakeCanvas()
    {
        var obj = SceneObject.CreateUi("Canvas");
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        return obj.Transform;
    }

    void Pointer(Vector2 position, bool pressed)
    {
        mouse.Position.WriteValue(position);
        mouse.LeftButton.WriteValue(pressed);
        Frame();
        UiLayout.Layout(Screen, null);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_the_topmost_one_takes_it()
    {
        var canvas = MakeCanvas();
        var below = MakeButton(canvas, "Below", Vector2.Zero);
        var above = MakeButton(canvas, "Above", new Vector2(50, 0));
        var other = MakeButton(canvas, "Other", new Vector2(0, -250));
        var clicks = new List<string>();
        below.OnClick += () => clicks.Add("below");
        above.OnClick += () => clicks.Add("above");
        other.OnClick += () => clicks.Add("other");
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
        Pointer(new Vector2(560, 370), false);
        Assert.Equal(new[] { "above" }, clicks);

        Pointer(new Vector2(10, 10), false);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_faded_out_group_or_a_disabled_button_catches_nothing()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas, "Button", Vector2.Zero);
        int clicks = 0;
        button.OnClick += () => clicks++;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Pointer(new Vector2(640, 360), false);
        Pointer(new Vector2(640, 360), true);
        Pointer(new Vector2(640, 360), false);
        Assert.Equal(0, clicks);

        group.Alpha = 1f;
        button.Interactable = false;
        Pointer(new Vector2(640, 360), false);
        Pointer(new Vector2(640, 360), true);
        Pointer(new Vector2(640, 360), false);
        Assert.Equal(0, clicks);
    }
}
