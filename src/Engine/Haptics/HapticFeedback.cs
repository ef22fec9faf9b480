namespace Engine.Haptics;

/// <summary>
/// Short vibrations through the host's motor. Nothing here checks the player's settings: the
/// game does that before it asks.
/// </summary>
public static class HapticFeedback
{
    static IHapticsDevice device = NullHapticsDevice.Instance;
    static readonly HapticPulse[] single = new HapticPulse[1];

    /// <summary>Buzz, pause, buzz, pause, a longer buzz: reads as "no" in the hand.</summary>
    static readonly HapticPulse[] errorPattern = { new(0, 50), new(100, 50), new(200, 80) };

    /// <summary>The motor in use: no motor until the host installs one; null means none.</summary>
    public static IHapticsDevice Device
    {
        get => device;
        set => device = value ?? NullHapticsDevice.Instance;
    }

    public static ReadOnlySpan<HapticPulse> ErrorPattern => errorPattern;

    internal static void Reset()
    {
        device = NullHapticsDevice.Instance;
        single[0] = default;
    }

    public static void Initialize() => device.Initialize();

    public static bool HasVibrator => device.HasVibrator;

    /// <summary>One pulse of the given length; nothing for 0 or less.</summary>
    public static void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        single[0] = new HapticPulse(0, milliseconds);
        device.Play(single);
    }

    public static void VibrateError() => device.Play(errorPattern);
}
