using Engine.Ads;
using Engine.Audio;
using Engine.CrashReports;
using Engine.Haptics;
using Engine.Input;
using Engine.Localization;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// The one owner of the engine's state. Every module that keeps state is listed here once, and
/// <see cref="Reset"/> brings each back to what a fresh process has; the modules that work inside
/// a frame register their steps with <see cref="FrameLoop"/> from here, so the core names none of
/// them. A host needs nothing from here at start-up (a fresh process is already fresh); a test
/// resets before it starts, and a host that runs several games in one process resets between them.
/// </summary>
public static class EngineState
{
    // Scenes go first, so the components they destroy still find every module alive; the clocks,
    // folders and log go last, so nothing the other resets do is left behind in them.
    static readonly Action[] resets =
    {
        SceneManager.Reset,
        SceneObject.Reset,
        Lifecycle.Reset,
        Routines.Reset,
        Tweens.Reset,
        PhysicsWorld.Reset,
        InputSystem.Reset,
        OnScreenControl.Reset,
        EventSystem.Reset,
        Selectable.Reset,
        UiLayout.Reset,
        Canvas.Reset,
        CanvasScaler.Reset,
        Text.Reset,
        SpriteRenderer.Reset,
        WorldText.Reset,
        Camera.Reset,
        SpriteAtlas.Reset,
        AdNetwork.Reset,
        CrashReporter.Reset,
        CrashReportingApp.Reset,
        AudioListener.Reset,
        AudioSystem.Reset,
        AudioClip.Reset,
        HapticFeedback.Reset,
        Locales.Reset,
        StringTables.Reset,
        Resources.Reset,
        Time.Reset,
        Application.Reset,
        AssetFolder.Reset,
        Rng.Reset,
        Log.Reset,
    };

    static volatile int generation;

    /// <summary>
    /// Counts resets. Work a worker thread began for an earlier run compares it before it touches
    /// anything, so a check that answers late cannot reach into the next run.
    /// </summary>
    public static int Generation => generation;

    /// <summary>Every module back to a fresh process's state, with the standard frame steps.</summary>
    public static void Reset()
    {
        ResetBareCore();
        AddModuleSteps(FrameLoop.AddStep);
    }

    /// <summary>Every module back to a fresh state, but no module step runs in a frame: the core alone.</summary>
    public static void ResetBareCore()
    {
        generation++;
        foreach (var reset in resets) reset();
        FrameLoop.ClearSteps();
    }

    internal static void AddModuleSteps(List<Action>[] steps) => AddModuleSteps((step, run) => steps[(int)step].Add(run));

    static void AddModuleSteps(Action<FrameStep, Action> add)
    {
        add(FrameStep.Input, InputSystem.Update);
        add(FrameStep.UiEvents, EventSystem.Update);
        add(FrameStep.Physics, PhysicsWorld.Step);
        add(FrameStep.Tweens, Tweens.Update);
        add(FrameStep.FocusChanged, AudioListener.FollowFocus);
    }
}
