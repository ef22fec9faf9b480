namespace SoundGen.Dsp;

/// <summary>The gentlest low-pass: takes the edge off noise and clicks.</summary>
public sealed class OnePole
{
    private readonly double coefficient;
    private double state;

    public OnePole(int sampleRate, double cutoff)
    {
        coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
    }

    public double Process(double input)
    {
        state += coefficient * (input - state);
        return state;
    }
}
