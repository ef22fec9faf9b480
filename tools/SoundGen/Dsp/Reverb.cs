namespace SoundGen.Dsp;

/// <summary>
/// A small mono Schroeder–Moorer room (eight damped combs, four all-passes). Linear and
/// time-invariant, so a music loop can fold its tail back into its head exactly.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const double InputGain = 0.015;
    private const double AllPassFeedback = 0.5;

    /// <summary>Returns only the wet signal, the same length as the input.</summary>
    /// <param name="roomSize">0..1, longer tails towards 1</param>
    /// <param name="damping">0..1, darker tails towards 1</param>
    public static AudioBuffer Wet(AudioBuffer input, double roomSize, double damping)
    {
        double scale = input.SampleRate / 44100.0;
        double feedback = 0.7 + 0.28 * roomSize;
        double damp = 0.4 * damping;
        var output = new AudioBuffer(input.SampleRate, input.Length);
        float[] x = input.Samples;
        float[] y = output.Samples;

        foreach (int baseLength in CombLengths)
        {
            var line = new double[Math.Max(1, (int)(baseLength * scale))];
            int index = 0;
            double store = 0.0;
            for (int i = 0; i < x.Length; i++)
            {
                double delayed = line[index];
                store = delayed * (1.0 - damp) + store * damp;
                line[index] = x[i] * InputGain + store * feedback;
                y[i] += (float)delayed;
                if (++index == line.Length)
                {
                    index = 0;
                }
            }
        }

        foreach (int baseLength in AllPassLengths)
        {
            var line = new double[Math.Max(1, (int)(baseLength * scale))];
            int index = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double delayed = line[index];
                double input1 = y[i];
                line[index] = input1 + delayed * AllPassFeedback;
                y[i] = (float)(delayed - input1);
                if (++index == line.Length)
                {
                    index = 0;
                }
            }
        }

        return output;
    }
}
