namespace SoundGen.Dsp;

/// <summary>A feedback delay whose repeats get darker, like a tape echo.</summary>
public static class Echo
{
    /// <summary>Returns only the repeats, the same length as the input.</summary>
    public static AudioBuffer Wet(AudioBuffer input, double delaySeconds, double feedback, double toneHz)
    {
        int delay = Math.Max(1, (int)Math.Round(delaySeconds * input.SampleRate));
        var output = new AudioBuffer(input.SampleRate, input.Length);
        var line = new double[delay];
        var tone = new OnePole(input.SampleRate, toneHz);
        float[] x = input.Samples;
        float[] y = output.Samples;
        int index = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double delayed = line[index];
            y[i] = (float)delayed;
            line[index] = tone.Process(x[i] + delayed * feedback);
            if (++index == delay)
            {
                index = 0;
            }
        }

        return output;
    }
}
