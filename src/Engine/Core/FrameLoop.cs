namespace Engine;

/// <summary>
/// The one place that orders a frame. The host calls <see cref="Step"/>, draws, then
/// <see cref="EndFrame"/>:
/// 1 clocks, 2 input, 3 UI events, 4 fixed steps (FixedUpdate, physics, trigger callbacks),
/// 5 first-frame calls, 6 Update, 7 routines, 8 tweens, 9 LateUpdate, (10 the host draws),
/// 11 deferred destroys and scene loads.
/// </summary>
public static class FrameLoop
{
    /// <summary>The longest run of fixed steps one frame may owe; beyond it the fixed clock is let go.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    // The core names no module: input, UI, physics and tweens run as steps registered here by
    // the engine's state owner, so the core also runs a frame with none of them.
    static readonly List<Action>[] steps = NewSteps();

    /// <summary>Adds work to a module step; steps run in the order they were added.</summary>
    public static void AddStep(FrameStep step, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        steps[(int)step].Add(run);
    }

    internal static void ClearSteps()
    {
        foreach (var list in steps) list.Clear();
    }

    static List<Action>[] NewSteps()
    {
        var lists = new List<Action>[Enum.GetValues<FrameStep>().Length];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Action>();
        EngineState.AddModuleSteps(lists);
        return lists;
    }

    static void Run(FrameStep step)
    {
        var list = steps[(int)step];
        for (int i = 0; i < list.Count; i++) list[i]();
    }

    /// <summary>Starts play: the first scene is built (its objects wake) before any frame runs.</summary>
    public static Scene Boot(string firstScene)
    {
        Application.IsPlaying = true;
        return SceneManager.LoadSceneNow(firstScene);
    }

    public static void Step(float unscaledDeltaSeconds)
    {
        Application.IsPlaying = true;
        Time.Advance(unscaledDeltaSeconds);
        Run(FrameStep.Input);
        Run(FrameStep.UiEvents);
        int steps = 0;
        while (Time.BeginFixedStep())
        {
            try
            {
                Lifecycle.Run(CallbackKind.FixedUpdate, static c => c.FixedUpdate());
                Run(FrameStep.Physics);
            }
            finally
            {
                Time.EndFixedStep();
            }

            if (++steps == MaxFixedStepsPerFrame)
            {
                Time.LetFixedClockGo();
                break;
            }
        }

        Lifecycle.RunStarts();
        Lifecycle.Run(CallbackKind.Update, static c => c.Update());
        Routines.ResumeAll();
        Run(FrameStep.Tweens);
        Lifecycle.Run(CallbackKind.LateUpdate, static c => c.LateUpdate());
    }

    public static void EndFrame()
    {
        Lifecycle.FlushDestroys();
        SceneManager.CompletePending();
    }

    /// <summary>The application is quitting: every live component hears it once.</summary>
    public static void NotifyQuit()
    {
        if (Application.IsQuitting) return;
        Application.IsQuitting = true;
        Lifecycle.Run(CallbackKind.ApplicationQuit, static c => c.OnApplicationQuit());
    }

    /// <summary>Window focus changed (also the background/foreground signal on the desktop).</summary>
    public static void NotifyFocus(bool hasFocus)
    {
        if (Application.IsFocused == hasFocus) return;
        Application.IsFocused = hasFocus;
        Run(FrameStep.FocusChanged);
        if (hasFocus) Lifecycle.Run(CallbackKind.ApplicationFocus, static c => c.OnApplicationFocus(true));
        Lifecycle.Run(CallbackKind.ApplicationPause, hasFocus ? static c => c.OnApplicationPause(false) : static c => c.OnApplicationPause(true));
        if (!hasFocus) Lifecycle.Run(CallbackKind.ApplicationFocus, static c => c.OnApplicationFocus(false));
    }
}
