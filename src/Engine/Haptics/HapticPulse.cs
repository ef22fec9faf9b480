namespace Engine.Haptics;

/// <summary>One buzz of a vibration: it starts StartMs after the request and lasts DurationMs.</summary>
public readonly record struct HapticPulse(int StartMs, int DurationMs)
{
    public int EndMs => StartMs + DurationMs;
}
