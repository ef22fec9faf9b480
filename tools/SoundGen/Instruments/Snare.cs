/*
 * Mixes two decaying sines with band-passed, softened noise to make a drum hit. The note's
 * frequency and length are not used: ToneHz sets the pitch and NoiseDecay the duration.
 */
using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>A soft snare: a short drum tone plus band-limited noise; with a short decay a rim or clap.</summary>
public sealed class Snare : Instrument
{
    public Snare(ulong seed)
        : base(seed)
    {
    }

    public double ToneHz { get; init; } = 190.0;

    public double ToneLevel { get; init; } = 0.5;

    public double NoiseDecay { get; init; } = 0.12;

    public double NoiseCenter { get; init; } = 3200.0;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        // Four decays, 0.48 s by default. Shortening NoiseDecay therefore also cuts the tone,
        // whose own 50 ms decay is fixed.
        int count = (int)(NoiseDecay * 4.0 * rate);
        int offset = target.IndexOf(start);
        var band = new Svf(rate, NoiseCenter, 0.7);
        var soften = new OnePole(rate, 7000.0);

        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            // The pitch is constant, so the sines come straight from t without a running phase.
            // The second sits at 1.6 × ToneHz, 304 Hz by default.
            double tone = ToneLevel * Math.Exp(-t / 0.05) *
                (Math.Sin(2.0 * Math.PI * ToneHz * t) + 0.4 * Math.Sin(2.0 * Math.PI * ToneHz * 1.6 * t));
            double noise = soften.Process(band.BandPass(Random.Noise())) * 1.6 * Math.Exp(-t / (NoiseDecay / 2.3));
            double tail = 1.0 - (double)i / count;
            target.Add(offset + i, (tone + noise) * tail * Onset(t, 0.001) * velocity);
        }
    }
}
