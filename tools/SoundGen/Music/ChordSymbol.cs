using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>A chord written the way a lead sheet writes it: "F", "Dm", "Bb", "C7", "Fmaj7", "Gsus4".</summary>
public sealed class ChordSymbol
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["sus4"] = [0, 5, 7],
        ["sus2"] = [0, 2, 7],
        ["add9"] = [0, 4, 7, 14],
        ["dim"] = [0, 3, 6],
    };

    private readonly int[] intervals;

    private ChordSymbol(int root, int[] intervals)
    {
        RootClass = root;
        this.intervals = intervals;
    }

    public int RootClass { get; }

    public static ChordSymbol Parse(string symbol)
    {
        int root = Pitch.PitchClass(symbol, out int used);
        string quality = symbol[used..];
        return Qualities.TryGetValue(quality, out int[]? intervals)
            ? new ChordSymbol(root, intervals)
            : throw new FormatException($"Unknown chord quality in '{symbol}'");
    }

    /// <summary>One chord per bar, separated by spaces.</summary>
    public static ChordSymbol[] Progression(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    /// <summary>The root at or above <paramref name="lowest"/>.</summary>
    public int Root(int lowest) => lowest + ((RootClass - lowest) % 12 + 12) % 12;

    /// <summary>Chord tone <paramref name="index"/> counted up from the root; past the top it climbs by octaves.</summary>
    public int Tone(int index, int lowest)
    {
        int octave = index / intervals.Length;
        return Root(lowest) + intervals[index % intervals.Length] + 12 * octave;
    }

    /// <summary>Close voicing: every chord tone at its lowest position at or above <paramref name="lowest"/>.</summary>
    public int[] Voicing(int lowest)
    {
        var notes = new int[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
        {
            int pitchClass = (RootClass + intervals[i]) % 12;
            notes[i] = lowest + ((pitchClass - lowest) % 12 + 12) % 12;
        }

        Array.Sort(notes);
        return notes;
    }
}
