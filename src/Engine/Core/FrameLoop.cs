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
    // The engine's own modules are called directly below; these hooks let a host or a test
    // see each step happen.

    /// <summary>Step 2: the input system reads the devices the host has just fed.</summary>
    public static event Action? OnInput;

    /// <summary>Step 3: pointer events routed to UI.</summary>
    public static event Action? OnUiEvents;

    /// <summary>Step 4, after FixedUpdate: the physics world steps and reports triggers.</summary>
    public static event Action? OnPhysicsStep;

    /// <summary>Step 8: tweens advance.</summary>
    public static event Action? OnTweens;

    /// <summary>The longest run of fixed steps one frame may owe; beyond it the fixed clock is let go.</summary>
    public const int MaxFixedStepsPerFrame = 8;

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
        Input.InputSystem.Update();
        OnInput?.Invoke();
        UI.EventSystem.Update();
        OnUiEvents?.Invoke();
        int steps = 0;
        while (Time.BeginFixedStep())
        {
            try
            {
                Lifecycle.Run(CallbackKind.FixedUpdate, static c => c.FixedUpdate());
                Physics.PhysicsWorld.Step();
                OnPhysicsStep?.Invoke();
            }
            finally
            {
                Time.EndFixedStep();
            }

            if (++steps == MaxFixedStepsPerFrame) break;
        }

        Lifecycle.RunStarts();
        Lifecycle.Run(CallbackKind.Update, static c => c.Update());
        Routines.ResumeAll();
        Tweening.Tweens.Update();
        OnTweens?.Invoke();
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
        Audio.AudioListener.SetFocus(hasFocus);
        if (hasFocus) Lifecycle.Run(CallbackKind.ApplicationFocus, static c => c.OnApplicationFocus(true));
        Lifecycle.Run(CallbackKind.ApplicationPause, hasFocus ? static c => c.OnApplicationPause(false) : static c => c.OnApplicationPause(true));
        if (!hasFocus) Lifecycle.Run(CallbackKind.ApplicationFocus, static c => c.OnApplicationFocus(false));
    }

    /// <summary>Drops every scene, object, routine and clock: a clean engine for the next test or run.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        Time.Reset();
        Application.Reset();
        Physics.PhysicsWorld.Reset();
        Input.InputSystem.Reset();
        UI.EventSystem.Reset();
        Tweening.Tweens.Reset();
        Rendering.SpriteRenderer.Reset();
        Rendering.WorldText.Reset();
        Rendering.Camera.Reset();
        Resources.Reset();
        Localization.Locales.Reset();
        Audio.AudioListener.Reset();
        OnInput = OnUiEvents = OnPhysicsStep = OnTweens = null;
    }
}
