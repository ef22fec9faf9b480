/*
 * Walks the game from the hub through its popups, the arena and the end screens at one window size
 * and UI scale, and checks the layout at every stop. Check lays the UI out, then looks for targets
 * outside the window and for pairs of controls that overlap; CheckCarouselUnderItsControls
 * compares the 3D creature with the swipe area. Both add text to one shared fault list, which is
 * asserted empty only at the end. The order of steps matters: a popup has to be closed before the
 * next screen is checked, or its controls would be measured too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture;
using FlockArena.Logic;
using FlockArena.UI;
using FlockArena.UI.Customisation;
using Game.Tests.Hub;
using UIPopups;

namespace Game.Tests.UI;

/// <summary>
/// Every screen laid out for windows from the smallest to 4K, landscape and portrait, and at the
/// larger UI scales: no control leaves the window and no two controls of one screen cover each other.
/// </summary>
public sealed class WindowLayoutTests : HubTest
{
    /// <summary>
    /// Width, height and UI scale in percent. The test runs once per row, so a new window size
    /// needs only a new row here.
    /// </summary>
    public static TheoryData<int, int, int> Windows => new()
    {
        { 320, 240, 100 },
        { 320, 480, 100 },
        { 500, 700, 100 },
        { 1200, 500, 100 },
        { 1280, 720, 100 },
        { 1920, 1080, 100 },
        { 1080, 1920, 100 },
        { 3840, 2160, 100 },
        { 2160, 3840, 100 },
        { 1280, 720, 125 },
        { 1280, 720, 150 },
        { 1920, 1080, 150 },
        { 1280, 1024, 150 },
        { 1080, 1920, 150 },
        { 640, 360, 125 },
        { 640, 360, 150 },
        { 1024, 768, 125 },
        { 2560, 1080, 150 },
    };

    // by design: the carousel's swipe area lies behind its arrows, which take the clicks they cover
    static readonly (string Under, string Over)[] Layered =
    [
        ("Swipe Area", "Next Skin"),
        ("Swipe Area", "Previous Skin"),
    ];

    /// <summary>
    /// Looked up on each use rather than cached, as are the two properties below, so they follow
    /// the scenes that are loaded at that moment.
    /// </summary>
    static SkinsView Skins => Menu.skinsPopup!;

    static SettingsView Settings => SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SettingsView>()!;

    static ArenaUI ArenaUi => Arena.arenaUI;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_fits_the_window_without_controls_covering_each_other(int width, int height, int uiScale)
    {
        // Registered before the boot, because the damaged save written below makes loading log
        // this warning.
        ExpectLog(LogLevel.Warning, "playerData.dat' could not be read");
        var window = new Vector2(width, height);
        var faults = new List<string>();
        // a damaged save, so the hub's notice is up too
        File.WriteAllText(FlockArena.Architecture.GameServices.DataSaver.JsonDataSaver.PathOf(FlockArena.Architecture.GameServices.DataProvider.SavePlayerFileName), "damaged");
        // Boots only after the damaged file is in place, so that loading meets it and the save
        // notice comes up.
        BootToHub();
        // Percent becomes a factor, so 125 gives 1.25. It takes effect in the layouts that Check
        // runs afterwards.
        CanvasScaler.UserScale = uiScale / 100f;
        Assert.True(SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SaveNoticeUI>()!.IsShowing);
        Check("hub", window, faults);
        CheckCarouselUnderItsControls("hub", window, faults);

        Menu.ShowSkins(true);
        RunUntil(() => Skins.popup.IsShowing);
        for (int tab = 0; tab < Skins.tabs.Length; tab++)
        {
            Skins.ChooseTab(tab);
            // Gives the newly chosen tab ten frames to settle before it is measured.
            Frames(10);
            Check($"customize tab {tab}", window, faults);
        }

        CheckCarouselUnderItsControls("customize", window, faults);

        Menu.ShowSkins(false);
        // Waits for the popup's object to turn inactive, which is later than the request to close,
        // so its controls are gone before settings are measured.
        RunUntil(() => !Skins.popup.SceneObject.ActiveSelf);

        Settings.popup.Show(true);
        RunUntil(() => Settings.popup.IsShowing);
        Check("settings", window, faults);
        var display = SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<DisplayView>()!;
        display.popup.Show(true);
        RunUntil(() => display.popup.IsShowing);
        Check("display", window, faults);
        // Display and controls open on top of settings, which stays up underneath. ShowInstant
        // takes them away without a closing animation to wait for.
        display.popup.ShowInstant(false);
        var controls = Menu.SceneObject.Scene.FindComponent<ControlsView>()!;
        controls.Show();
        RunUntil(() => controls.popup.IsShowing);
        Check("controls", window, faults);
        controls.popup.ShowInstant(false);
        Settings.popup.Show(false);
        RunUntil(() => !Settings.popup.SceneObject.ActiveSelf);

        foreach (var popup in new BasePopupUI[] { Menu.SceneObject.Scene.FindComponent<RecordsView>()!.popup, Menu.SceneObject.Scene.FindComponent<QuitPrompt>()!.popup })
        {
            popup.Show(true);
            RunUntil(() => popup.IsShowing);
            Check(popup.SceneObject.Name, window, faults);
            popup.ShowInstant(false);
        }

        PressPlay();
        // The arena controller may not exist for some frames after play is pressed, so existence
        // is tested before IsPlaying is read.
        RunUntil(() => ArenaController.current.Exists() && Arena.IsPlaying);
        Frames(10);
        Check("arena", window, faults);

        ArenaUi.SetPause(true);
        RunUntil(() => ArenaUi.pausePopup.IsShowing);
        Check("pause", window, faults);
        ArenaUi.SetPause(false);
        RunUntil(() => !ArenaUi.pausePopup.SceneObject.ActiveSelf);

        foreach (var outcome in new[] { EndGameType.FirstPlace, EndGameType.Survived, EndGameType.Died })
        {
            var popup = outcome switch
            {
                EndGameType.FirstPlace => ArenaUi.winPopup,
                EndGameType.Survived => ArenaUi.survivedPopup,
                _ => ArenaUi.losePopup,
            };
            ArenaUi.ShowEndGame(outcome);
            RunUntil(() => popup.IsShowing);
            Check($"outcome {outcome}", window, faults);
            // Hidden at once, so that the next outcome's popup is not measured together with this
            // one.
            popup.ShowInstant(false);
        }

        // Asserting on the whole list lets one run report the faults of all screens, instead of
        // stopping at the first.
        Assert.True(faults.Count == 0, $"{width}x{height} at {uiScale} %:\n" + string.Join('\n', faults));
    }

    /// <summary>Lays the UI out for the window and notes what leaves it or covers another control.</summary>
    static void Check(string screen, Vector2 window, List<string> faults)
    {
        // Must come first: the targets and screen rectangles read below are results of this
        // layout. No painter is given, as only positions matter.
        UiLayout.Layout(window, painter: null);
        var bounds = new Rect(Vector2.Zero, window);
        var shown = new List<Selectable>();
        foreach (var target in UiLayout.Targets)
        {
            var rt = (RectTransform)target.Graphic.Transform;
            // Content under an active mask may lie outside the window, as scrolled items do, so it
            // is exempt.
            if (IsUnderMask(rt) || Within(target.ScreenRect, bounds)) continue;
            faults.Add($"{screen}: '{PathOf(rt)}' at {Describe(target.ScreenRect)} leaves the window");
        }

        foreach (var selectable in Selectable.AllSelectables)
        {
            // A control counts only if it is laid out, can be used and is not under a mask. The
            // rest cannot compete for a click in a way this test judges.
            if (selectable.RectTransform.IsLaidOut && selectable.Interactable && !IsUnderMask(selectable.RectTransform)) shown.Add(selectable);
        }

        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (int j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i];
                var b = shown[j];
                // A popup is meant to cover what lies behind it, so only controls with the same
                // nearest popup are compared. Two controls outside any popup both give null and
                // are compared as well.
                if (PopupOf(a.Transform) != PopupOf(b.Transform)) continue;
                // A control nested in another overlaps it by construction.
                if (IsBelow(a.Transform, b.Transform) || IsBelow(b.Transform, a.Transform)) continue;
                // The pair is looked up in both orders, since either control may come first in the
                // list.
                if (Layered.Contains((a.SceneObject.Name, b.SceneObject.Name)) || Layered.Contains((b.SceneObject.Name, a.SceneObject.Name))) continue;
                if (!Overlap(a.RectTransform.ScreenRect, b.RectTransform.ScreenRect)) continue;
                faults.Add($"{screen}: '{PathOf(a.Transform)}' {Describe(a.RectTransform.ScreenRect)} covers '{PathOf(b.Transform)}' {Describe(b.RectTransform.ScreenRect)}");
            }
        }
    }

    /// <summary>The creature in the carousel stands where its swipe area and arrows are.</summary>
    static void CheckCarouselUnderItsControls(string screen, Vector2 window, List<string> faults)
    {
        UiLayout.Layout(window, painter: null);
        // Projects the creature's world position to window coordinates. It is then tested as a
        // rectangle of zero size, so Within acts as a point test.
        var feet = Engine.Rendering.Camera.Main!.WorldToScreenPoint(Skins.skinChooser.CurrentShowcase.Transform.Position, window);
        var swipe = SceneManager.GetSceneByName(Constants.Scenes.MenuScene)!.FindComponent<SwipeChecker>()!;
        var area = ((RectTransform)swipe.Transform).ScreenRect;
        if (!Within(new Rect(feet.X, feet.Y, 0f, 0f), area))
            faults.Add($"{screen}: the carousel's creature stands at ({feet.X:0},{feet.Y:0}), off its swipe area {Describe(area)}");
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: in a 320 wide window a right edge at 320.4
    /// passes and one at 320.6 does not.
    /// </summary>
    static bool Within(Rect r, Rect bounds) =>
        r.X >= bounds.X - 0.5f && r.Y >= bounds.Y - 0.5f && r.X + r.Width <= bounds.X + bounds.Width + 0.5f && r.Y + r.Height <= bounds.Y + bounds.Height + 0.5f;

    static bool Overlap(Rect a, Rect b)
    {
        // The shared span on an axis is the smaller far edge minus the larger near edge, and is
        // negative when there is a gap. Spans 0 to 100 and 99.5 to 200 share 0.5, which counts as
        // touching; both axes must share more than 1.
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 1f && h > 1f;
    }

    static bool IsUnderMask(Transform t)
    {
        // Starts at the parent, so a mask on the element itself does not exempt it. Disabled masks
        // are passed over.
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true }) return true;
        }

        return false;
    }

    static BasePopupUI? PopupOf(Transform t)
    {
        // Starts at the element itself, unlike the two neighbouring walks, so a popup's own object
        // belongs to that popup. The nearest one wins.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<BasePopupUI>() is { } popup) return popup;
        }

        return null;
    }

    static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }

    static string PathOf(Transform t) => t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    static string Describe(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
