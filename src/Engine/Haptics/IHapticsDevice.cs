namespace Engine.Haptics;

/// <summary>The host's vibration motor (a phone's vibrator, a gamepad's rumble).</summary>
public interface IHapticsDevice
{
    /// <summary>Gets the motor ready; safe to call more than once.</summary>
    void Initialize();

    bool HasVibrator { get; }

    /// <summary>Plays the pulses once, timed from now; a new request replaces one still running.</summary>
    void Play(ReadOnlySpan<HapticPulse> pulses);
}
