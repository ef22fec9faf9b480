using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>
/// Karplus–Strong string: a burst of filtered noise circulating in a tuned, damped delay
/// line. Soft and woody, like a nylon string or a ukulele.
/// </summary>
public sealed class Pluck : Instrument
{
    public Pluck(ulong seed)
        : base(seed)
    {
    }

    /// <summary>Time to fall 60 dB at A3.</summary>
    public double RingSeconds { get; init; } = 1.6;

    /// <summary>Cutoff of the excitation burst; lower is a softer thumb pluck.</summary>
    public double Tone { get; init; } = 2500.0;

    /// <summary>0.5 is the classic two-point average; towards 1 keeps more highs in the loop.</summary>
    public double LoopBrightness { get; init; } = 0.5;

    public double Release { get; init; } = 0.12;

    public override void Play(AudioBuffer target, double start, double frequency, double length, double velocity)
    {
        int rate = target.SampleRate;
        double period = rate / frequency;
        double s = LoopBrightness;
        double delay = period - (1.0 - s);
        double ring = Math.Clamp(RingSeconds * Math.Pow(220.0 / frequency, 0.5), 0.1, 4.0);
        double loopGain = Math.Pow(0.001, period / (ring * rate));
        double duration = Math.Min(ring, length + Release);
        int count = (int)(duration * rate);
        int offset = target.IndexOf(start);

        int burst = Math.Max(2, (int)period);
        var excitation = new double[burst];
        var tone = new OnePole(rate, Tone * (0.5 + 0.5 * velocity));
        double mean = 0.0;
        for (int i = 0; i < burst; i++)
        {
            excitation[i] = tone.Process(Random.Noise());
            mean += excitation[i];
        }

        mean /= burst;
        int size = (int)period + 4;
        var history = new double[size];
        int write = 0;
        var body = new OnePole(rate, 5000.0);

        for (int i = 0; i < count; i++)
        {
            double input = i < burst ? excitation[i] - mean : 0.0;
            double a = Read(history, write, delay);
            double b = Read(history, write, delay + 1.0);
            double y = input + loopGain * (s * a + (1.0 - s) * b);
            history[write] = y;
            write = (write + 1) % size;
            double t = (double)i / rate;
            target.Add(offset + i, body.Process(y) * velocity * Onset(t, 0.001) * Damper(t, length, Release));
        }
    }

    private static double Read(double[] history, int write, double delay)
    {
        double position = write - delay;
        while (position < 0)
        {
            position += history.Length;
        }

        int i0 = (int)position;
        double frac = position - i0;
        int i1 = (i0 + 1) % history.Length;
        return history[i0 % history.Length] * (1.0 - frac) + history[i1] * frac;
    }
}
