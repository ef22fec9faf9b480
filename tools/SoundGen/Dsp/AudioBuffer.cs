/*
 * Holds the samples that generators add to and filters change in place. Lengths and offsets given
 * in seconds are turned into sample counts through SampleRate, and writes through Add that fall
 * outside the buffer are dropped.
 */
namespace SoundGen.Dsp;

/// <summary>A mono block of float samples; voices add into it, effects read it.</summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, int length)
    {
        SampleRate = sampleRate;
        Samples = new float[length];
    }

    public int SampleRate { get; }

    /// <summary>
    /// Resize replaces this array, so a reference fetched earlier no longer sees the buffer's
    /// samples.
    /// </summary>
    public float[] Samples { get; private set; }

    public int Length => Samples.Length;

    public double Duration => (double)Samples.Length / SampleRate;

    public static AudioBuffer OfSeconds(int sampleRate, double seconds) =>
        new(sampleRate, (int)Math.Ceiling(seconds * sampleRate));

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        // A negative index becomes a huge unsigned number, so one comparison rejects both ends.
        // Mix relies on this to cut off a source that starts early or runs past the end.
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += (float)value;
        }
    }

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/>, starting at a time in seconds.</summary>
    public void Mix(AudioBuffer source, double startSeconds, double gain)
    {
        int offset = IndexOf(startSeconds);
        float[] src = source.Samples;
        for (int i = 0; i < src.Length; i++)
        {
            Add(offset + i, src[i] * gain);
        }
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gain);
        }
    }

    public void Resize(int length)
    {
        // A property cannot be passed by ref, hence the local. Growing appends silence, shrinking
        // cuts the tail.
        float[] samples = Samples;
        Array.Resize(ref samples, length);
        Samples = samples;
    }

    public AudioBuffer Copy()
    {
        var copy = new AudioBuffer(SampleRate, Samples.Length);
        Array.Copy(Samples, copy.Samples, Samples.Length);
        return copy;
    }
}
