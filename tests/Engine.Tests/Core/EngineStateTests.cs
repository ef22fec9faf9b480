/*
 * Checks that a full reset wipes what the engine's modules keep in static state, and that the core
 * can run with no modules at all. The first test uses one module after another, runs frames,
 * resets, and asks EngineSnapshot what still differs from a fresh process. The second strips the
 * engine to its core and shows which things then stand still.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Audio;
using Engine.CrashReports;
using Engine.Haptics;
using Engine.Input;
using Engine.Physics;
using Engine.Tests.Harness;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

public sealed class EngineStateTests : EngineTest
{
    sealed class Ticker : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void After_every_module_was_used_a_reset_leaves_what_a_fresh_process_has()
    {
        Application.ProductName = "Workout";
        Application.PersistentDataPath = Path.GetTempPath();
        _ = CrashReportingApp.DefaultInstance;
        AudioSystem.Device = new RecordingAudioDevice();
        AudioListener.Volume = 0.3f;
        HapticFeedback.Device = new RecordingHapticsDevice();
        HapticFeedback.Vibrate(20);
        AdNetwork.Settings.MakeDeterministic();
        AdNetwork.Initialize(null);
        RewardedAd.Load(Engine.Tests.Ads.AdNetworkTest.UnitId, new AdRequest(), (_, _) => { });
        InputSystem.AddDevice<Keyboard>().SetKey(Key.Space, true);
        Text.Measurer = new ApproximateTextMeasurer();
        var button = SceneObject.CreateUi("button").AddComponent<Button>();
        EventSystem.SetSelected(button.SceneObject);
        var kept = new SceneObject("kept");
        // An object kept across scene loads would survive an ordinary scene change, so only the
        // reset can be what removes it.
        EngineObject.KeepAcrossSceneLoads(kept);
        kept.AddComponent<SphereCollider>().IsTrigger = true;
        kept.Transform.TweenScale(2f, 1f);
        Time.TimeScale = 0.5f;
        // Frames run with everything switched on, so the reset meets modules in the middle of
        // their work and not just changed settings.
        Frames(90);

        EngineState.Reset();

        // The snapshot compares state broadly; the checks after it name values that game code
        // reads directly.
        Assert.Empty(EngineSnapshot.DifferencesFromFresh());
        Assert.False(CrashReporter.IsCollecting);
        Assert.False(AudioSystem.IsAudible);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Empty(InputSystem.Devices);
        Assert.Null(EventSystem.CurrentSelected);
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void The_bare_core_runs_frames_with_no_module_step()
    {
        // The base class has already set up an engine, so this must come before any object or
        // device is made.
        EngineState.ResetBareCore();
        var ticker = new SceneObject("ticker").AddComponent<Ticker>();
        var keyboard = InputSystem.AddDevice<Keyboard>();
        // A tenth of a second is about 6 frames, so with a tween step it would be long finished
        // after 30. Here the scale stays at one and the tween stays active.
        var tween = ticker.Transform.TweenScale(2f, 0.1f);
        keyboard.SetKey(Key.Space, true);

        Frames(30);

        Assert.Equal(30, ticker.Updates);
        Assert.Equal(0, InputSystem.UpdateCount);
        // SetKey alone does not make a key read as pressed; that takes an input update, and none
        // has run.
        Assert.False(keyboard[Key.Space].IsPressed);
        Assert.Equal(Vector3.One, ticker.Transform.LocalScale);
        Assert.True(tween.IsActive);
    }
}
