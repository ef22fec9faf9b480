/*
 * Checks how popups show and hide: their starting state, timing, callbacks, pausing and
 * interruption. MakeFade builds a fade popup whose handlers write into the events list, which
 * shows what fired and in what order. Show starts an animation that needs frames to finish, and
 * IsShowing turns true only when a show has completed, while ShowInstant calls back at once. The
 * slide and scale popups are built by hand in the last test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UIPopups;

namespace Game.Tests.Popups;

public sealed class PopupTests : GameTest
{
    readonly List<string> events = new();

    FadePopupUI MakeFade(bool useScaledTime = true, bool initialHided = true)
    {
        var obj = SceneObject.CreateUi("Popup");
        var group = obj.AddComponent<CanvasGroup>();
        var popup = obj.AddComponent<FadePopupUI>();
        popup.targetCanvasGroup = group;
        popup.useScaledTime = useScaledTime;
        popup.initialHided = initialHided;
        popup.OnShowed += () => events.Add("showed");
        // Noting whether the object is still active tells a handler run before deactivation from
        // one run after it.
        popup.OnHided += () => events.Add($"hided active={obj.ActiveSelf}");
        Frame();
        // The frame above lets the popup take its initial state; clearing drops whatever that
        // fired, so a test sees only its own events.
        events.Clear();
        return popup;
    }

    [Fact]
    public void A_popup_snaps_to_its_initial_state_before_its_first_frame()
    {
        var popup = MakeFade();
        Assert.False(popup.IsShowing);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, popup.targetCanvasGroup.Alpha);
    }

    [Fact]
    public void Showing_the_state_it_already_has_does_nothing()
    {
        var popup = MakeFade();
        popup.Show(false);
        Frames(20);
        Assert.Empty(events);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Show_animates_one_frame_past_its_time_and_settles_exactly()
    {
        var popup = MakeFade();
        popup.animationTime = 0.105f;
        Frame(0.02f);
        popup.Show(true);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, popup.targetCanvasGroup.Alpha);
        Assert.False(popup.IsShowing);

        // Five frames make 0.10 seconds, just short of 0.105. The sixth reaches 0.12, and alpha
        // must still land on exactly 1.
        Frames(5, 0.02f);
        Assert.False(popup.IsShowing);
        Frame(0.02f);
        Assert.True(popup.IsShowing);
        Assert.Equal(1f, popup.targetCanvasGroup.Alpha);
        Assert.Equal(new[] { "showed" }, events);
    }

    [Fact]
    public void Hide_runs_its_handlers_before_the_object_is_deactivated()
    {
        var popup = MakeFade();
        popup.Show(true);
        RunUntil(() => popup.IsShowing);
        events.Clear();

        popup.Show(false);
        RunUntil(() => !popup.IsShowing);
        Assert.Equal(new[] { "hided active=True" }, events);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Scaled_popups_freeze_while_paused_and_real_time_popups_finish()
    {
        var scaled = MakeFade(useScaledTime: true);
        var real = MakeFade(useScaledTime: false);
        Time.TimeScale = 0f;
        // A frame passes at the new scale first, so both shows start when the pause is already in
        // effect.
        Frame();
        scaled.Show(true);
        real.Show(true);
        Frames(60);

        Assert.False(scaled.IsShowing);
        Assert.Equal(0f, scaled.targetCanvasGroup.Alpha);
        Assert.True(real.IsShowing);
    }

    [Fact]
    public void Hiding_while_a_show_runs_is_ignored_and_showing_again_restarts_from_the_current_value()
    {
        var popup = MakeFade();
        popup.animationTime = 0.2f;
        popup.Show(true);
        // Five frames of 0.02 are half of the 0.2 second animation, which leaves alpha between its
        // ends.
        Frames(5, 0.02f);
        float midway = popup.targetCanvasGroup.Alpha;
        Assert.InRange(midway, 0.01f, 0.99f);

        // The hide has no effect on the running show; the second Show starts over from the alpha
        // already reached, so the value does not jump.
        popup.Show(false);
        popup.Show(true);
        Assert.Equal(midway, popup.targetCanvasGroup.Alpha, 5);
        RunUntil(() => popup.IsShowing);
        Assert.Equal(1f, popup.targetCanvasGroup.Alpha);
    }

    [Fact]
    public void Show_instant_fires_its_callback_even_without_a_change()
    {
        var popup = MakeFade();
        popup.ShowInstant(false);
        // The object was already inactive, so the handler sees False here, where an animated hide
        // reports True.
        Assert.Equal(new[] { "hided active=False" }, events);
    }

    [Fact]
    public void An_interrupted_slide_jumps_to_its_fixed_start_while_scale_continues()
    {
        var obj = SceneObject.CreateUi("Slide");
        var move = obj.AddComponent<MovePopupUI>();
        move.targetTransform = (RectTransform)obj.Transform;
        move.anchoredPositionHided = new Vector2(0, -500);
        move.anchoredPositionBeforeShowed = new Vector2(0, 500);
        move.anchoredPositionShowed = Vector2.Zero;
        move.animationTime = 0.2f;
        // Keeps the object active after a hide.
        move.disableOnHide = false;
        Frame();

        move.Show(true);
        Frames(3, 0.02f);
        move.Show(true);
        // Three frames had already moved the panel, yet the new show puts it back at its starting
        // point.
        Assert.Equal(new Vector2(0, 500), move.targetTransform.AnchoredPosition);
        RunUntil(() => move.IsShowing);
        move.Show(false);
        // A hide starts from the shown position and leaves for -500, the opposite side from where
        // the panel came in.
        Assert.Equal(Vector2.Zero, move.targetTransform.AnchoredPosition);
        RunUntil(() => !move.IsShowing);
        Assert.Equal(new Vector2(0, -500), move.targetTransform.AnchoredPosition);

        var scaleObj = SceneObject.CreateUi("Scale");
        var scale = scaleObj.AddComponent<ScalePopupUI>();
        scale.targetTransform = (RectTransform)scaleObj.Transform;
        Frame();
        // Only the target is set, so the hidden and shown scales come from the component's
        // defaults.
        Assert.Equal(Vector3.Zero, scale.targetTransform.LocalScale);
        scale.Show(true);
        RunUntil(() => scale.IsShowing);
        Assert.Equal(Vector3.One, scale.targetTransform.LocalScale);
    }
}
