namespace Engine.Haptics;

/// <summary>No motor: headless runs and hosts without one.</summary>
public sealed class NullHapticsDevice : IHapticsDevice
{
    public static readonly NullHapticsDevice Instance = new();

    NullHapticsDevice()
    {
    }

    public void Initialize() { }

    public bool HasVibrator => false;

    public void Play(ReadOnlySpan<HapticPulse> pulses) { }
}
