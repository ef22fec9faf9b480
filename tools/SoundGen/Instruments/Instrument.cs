using SoundGen.Dsp;

namespace SoundGen.Instruments;

/// <summary>A voice that adds one note into a buffer. Noise comes from its own seeded source.</summary>
public abstract class Instrument
{
    protected Instrument(ulong seed)
    {
        Random = new Rng(seed);
    }

    protected Rng Random { get; }

    /// <param name="start">seconds from the start of <paramref name="target"/></param>
    /// <param name="length">how long the note is held, in seconds; ringing voices may sound longer</param>
    /// <param name="velocity">0..1</param>
    public abstract void Play(AudioBuffer target, double start, double frequency, double length, double velocity);

    /// <summary>Gentle fade after the gate so damped notes do not stop dead.</summary>
    protected static double Damper(double t, double gate, double release)
    {
        if (t <= gate)
        {
            return 1.0;
        }

        double r = 1.0 - (t - gate) / release;
        return r <= 0.0 ? 0.0 : r * r;
    }

    /// <summary>Short sine-squared onset: soft enough to avoid a click, quick enough to stay a pluck.</summary>
    protected static double Onset(double t, double attack) =>
        t >= attack ? 1.0 : Math.Pow(Math.Sin(0.5 * Math.PI * t / attack), 2.0);
}
