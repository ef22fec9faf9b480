/*
 * Checks two pointer-driven widgets: SwipeChecker, which reports a swipe on release, and
 * ImpactButton, which plays a click and vibrates on press. The constructor puts recording devices
 * in place of the speaker and the motor and sets up the audio and vibration services on top of
 * them. The tests then move the mouse and count what the swipe event or the devices received. The
 * devices are static, so Dispose takes them out again.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Haptics;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Data;
using FlockArena.Scenes;
using FlockArena.UI;

namespace Game.Tests.UI;

public sealed class SwipeAndImpactTests : PointerTest
{
    readonly RecordingAudioDevice speaker = new();
    readonly RecordingHapticsDevice motor = new();
    /// <summary>
    /// The vibration service gets this same object, so a test can change the player's setting later
    /// without registering the service again.
    /// </summary>
    readonly PlayerData player = new() { Vibration = true };

    public SwipeAndImpactTests()
    {
        AudioSystem.Device = speaker;
        HapticFeedback.Device = motor;
        AudioBuilder.AddAudioService(new SceneObject("Audio"));
        Services.Register(new VibrationService(player));
    }

    public override void Dispose()
    {
        // Cleared so that a later test does not play into the recorders of this one.
        AudioSystem.Device = null!;
        HapticFeedback.Device = null!;
        base.Dispose();
    }

    /// <summary>
    /// The returned list is live: it subscribes to onSwipe, so it is empty at first and fills as
    /// the test moves the pointer.
    /// </summary>
    List<Vector2> SwipeArea(float minMagnitude)
    {
        var swipes = new List<Vector2>();
        var checker = Rect(Canvas, "Carousel", Vector2.Zero, new Vector2(1280, 720), catches: true).SceneObject.AddComponent<SwipeChecker>();
        checker.minMagnitude = minMagnitude;
        checker.onSwipe += swipes.Add;
        Frame();
        return swipes;
    }

    [Theory]
    [InlineData(30f, 0f, 1)] // exactly the least counts
    [InlineData(29.9f, 0f, 0)]
    [InlineData(18f, 24f, 1)] // 30 along a diagonal
    public void A_release_swipes_when_its_last_movement_reaches_the_least_magnitude(float dx, float dy, int expected)
    {
        var swipes = SwipeArea(30f);
        Pointer(Centre, true);
        // Movement and release come in the same frame, so this offset is the last movement that
        // gets measured.
        Pointer(Centre + new Vector2(dx, dy), false);
        Assert.Equal(expected, swipes.Count);
        // The event carries a direction of length 1, not the distance moved.
        if (expected == 1) Assert.Equal(1f, swipes[0].Length(), 4);
    }

    [Fact]
    public void A_flick_up_reads_up_and_a_long_slow_drag_that_stopped_does_not_swipe()
    {
        var swipes = SwipeArea(20f);
        Pointer(Centre, true);
        // Screen y counts down, so subtracting 40 moves the pointer up, and the swipe reports it
        // as (0, 1).
        Pointer(Centre - new Vector2(0, 40), false);
        Assert.Equal(new Vector2(0, 1), Assert.Single(swipes));

        for (int i = 0; i <= 30; i++) Pointer(Centre + new Vector2(-10 * i, 0), true);
        // The pointer rests for a frame where the drag ended, so the last movement is zero. The
        // 300 units covered before, in steps of 10, do not count.
        Pointer(Centre + new Vector2(-300, 0), true);
        Pointer(Centre + new Vector2(-300, 0), false);
        // Still the one swipe from the flick above.
        Assert.Single(swipes);
    }

    /// <summary>
    /// Puts a button and its ImpactButton on the same object in the middle of the screen, where a
    /// press at Centre hits it. The settings are filled in before the first frame.
    /// </summary>
    ImpactButton PressableButton(AudioClip? clip, bool vibrate, ImpactType type = ImpactType.Default)
    {
        var rect = Rect(Canvas, "Play", Vector2.Zero, new Vector2(200, 100), catches: true);
        var button = rect.SceneObject.AddComponent<Button>();
        var impact = rect.SceneObject.AddComponent<ImpactButton>();
        impact.clip = clip;
        impact.shouldVibrate = vibrate;
        impact.vibrationType = type;
        Frame();
        return impact;
    }

    [Fact]
    public void A_press_clicks_and_vibrates_at_once_even_on_a_disabled_button_and_the_release_adds_nothing()
    {
        var impact = PressableButton(AudioBuilder.ClickSound, vibrate: true, ImpactType.Light);
        // The feedback comes from the press itself, so a button that cannot be used still answers
        // the touch.
        impact.GetComponent<Button>()!.Interactable = false;
        Pointer(Centre, true);
        // Checked before the release, which shows that the sound does not wait for a completed
        // click.
        Assert.Equal(AudioBuilder.ClickSound, Assert.Single(speaker.OneShots).Clip);
        Assert.Equal([new HapticPulse(0, VibrationService.LightVibrateAndroidMs)], Assert.Single(motor.Played));

        Pointer(Centre, false);
        Assert.Single(speaker.OneShots);
        Assert.Single(motor.Played);
    }

    [Fact]
    public void Without_a_clip_or_vibration_a_press_is_silent_and_the_players_setting_stops_only_the_motor()
    {
        PressableButton(clip: null, vibrate: false);
        Pointer(Centre, true);
        Pointer(Centre, false);
        Assert.Empty(speaker.OneShots);
        Assert.Empty(motor.Played);

        // The setting is read when the button is pressed, so the change works at once; the click
        // sound does not depend on it.
        player.Vibration = false;
        PressableButton(AudioBuilder.ClickSound, vibrate: true); // drawn over the silent one
        Pointer(Centre, true);
        Assert.Single(speaker.OneShots);
        Assert.Empty(motor.Played);
    }
}
