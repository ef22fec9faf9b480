using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// Air moving past: noise through two band-passes whose centre sweeps from the note's
/// frequency to frequency × <see cref="SweepRatio"/>, under a swell envelope.
/// </summary>
public sealed class Whoosh : Instrument
{
    public Whoosh(ulong seed)
        : base(seed)
    {
    }

    public double SweepRatio { get; init; } = 3.0;

    public double Q { get; init; } = 1.6;

    /// <summary>Where in the sound the swell peaks, 0..1.</summary>
    public double PeakAt { get; init; } = 0.4;

    public double SoftenHz { get; init; } = 6000.0;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        int count = (int)(length * rate);
        int offset = target.IndexOf(start);
        var bandA = new Svf(rate, frequency, Q);
        var bandB = new Svf(rate, frequency, Q);
        var soften = new OnePole(rate, SoftenHz);

        for (int i = 0; i < count; i++)
        {
            double x = (double)i / count;
            double sweep = frequency * Math.Pow(SweepRatio, x);
            bandA.Set(sweep, Q);
            bandB.Set(sweep * 1.5, Q);
            double noise = Random.Noise();
            double air = bandA.BandPass(noise) + 0.6 * bandB.BandPass(noise);
            double swell = x < PeakAt
                ? Math.Sin(0.5 * Math.PI * x / PeakAt)
                : Math.Cos(0.5 * Math.PI * (x - PeakAt) / (1.0 - PeakAt));
            target.Add(offset + i, soften.Process(air) * swell * swell * velocity);
        }
    }
}
