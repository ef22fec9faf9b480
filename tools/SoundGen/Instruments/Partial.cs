namespace SoundGen.Instruments;

/// <summary>One decaying sine of a struck voice: frequency ratio, level and ring time relative to the fundamental.</summary>
public readonly record struct Partial(double Ratio, double Level, double RingScale);
