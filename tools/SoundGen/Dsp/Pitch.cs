namespace SoundGen.Dsp;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI numbers and hertz; A4 = 69 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));

    public static int Midi(string name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Not a note name: '{name}'");
        }

        int pitchClass = PitchClass(name, out int used);
        int octave = int.Parse(name.AsSpan(used), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + pitchClass;
    }

    /// <summary>Pitch class 0..11 of a leading note letter with an optional # or b.</summary>
    public static int PitchClass(string name, out int used)
    {
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
        {
            throw new FormatException($"Not a note name: '{name}'");
        }

        int semitone = LetterSemitones[letter - 'A'];
        used = 1;
        if (name.Length > 1 && (name[1] == '#' || name[1] == 'b'))
        {
            semitone += name[1] == '#' ? 1 : -1;
            used = 2;
        }

        return (semitone + 12) % 12;
    }
}
