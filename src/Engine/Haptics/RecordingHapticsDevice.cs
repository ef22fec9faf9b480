namespace Engine.Haptics;

/// <summary>A motor that only keeps what it was asked to play, so a headless run can check the pulses.</summary>
public sealed class RecordingHapticsDevice(bool hasVibrator = true) : IHapticsDevice
{
    readonly List<HapticPulse[]> played = new();

    /// <summary>Every request in order, each as its pulses.</summary>
    public IReadOnlyList<HapticPulse[]> Played => played;

    public int Initializations { get; private set; }

    public bool HasVibrator { get; set; } = hasVibrator;

    public void Initialize() => Initializations++;

    public void Play(ReadOnlySpan<HapticPulse> pulses) => played.Add(pulses.ToArray());
}
