/*
 * Renders the sound effects and music to files under Assets/Audio and prints a table of
 * measurements for each one. The clips are listed first, optionally filtered by name, then
 * rendered in parallel, and only after that written and reported one at a time in list order. The
 * exit code is 1 if any file had clamped samples, otherwise 0.
 */
using System.Globalization;
using SoundGen;
using SoundGen.Dsp;
using SoundGen.Effects;
using SoundGen.Music;

// Usage: dotnet run --project tools/SoundGen -- <repo root> [--stems] [--only <name part>]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

string root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Directory.GetCurrentDirectory();
bool stems = args.Contains("--stems");
int onlyAt = Array.IndexOf(args, "--only");
// With nothing after --only this stays null, so no filter is applied.
string? only = onlyAt >= 0 && onlyAt + 1 < args.Length ? args[onlyAt + 1] : null;

string outputRoot = Path.Combine(root, "Assets", "Audio");
var stemLog = new StringWriter();
// Listing the music clips renders nothing, since each holds a delegate that composes and renders
// later. Filtered-out tracks therefore cost no rendering time.
List<Clip> clips = [.. EffectBank.All(), .. MusicCatalogue.All(stems ? stemLog : null)];
if (only is not null)
{
    // The match is case-sensitive and may fall anywhere in the name, so "menu" keeps both
    // menu_music_1 and menu_music_2.
    clips = clips.Where(c => c.Name.Contains(only, StringComparison.Ordinal)).ToList();
}

// Every clip owns its voices and seeds, so rendering them side by side changes no sample.
var rendered = new AudioBuffer[clips.Count];
// Each result goes into its own slot, so finishing order does not matter. The call returns once
// all clips are done, which the stem table printed later relies on.
Parallel.For(0, clips.Count, i => rendered[i] = clips[i].Render());

Console.WriteLine($"{"file",-30} {"field",-34} {"sec",6} {"peak",6} {"rms",6} {"loud",6} {"dc",8}  notes");
int failures = 0;
for (int i = 0; i < clips.Count; i++)
{
    Clip clip = clips[i];
    AudioBuffer buffer = rendered[i];
    string path = Path.Combine(outputRoot, clip.RelativePath);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    int clamped = WavWriter.Write(path, buffer);

    string notes = clamped > 0 ? $"CLAMPED {clamped} samples" : "";
    if (clip.Folder == "Music")
    {
        notes += SeamReport(buffer);
    }

    if (clamped > 0)
    {
        // The file has already been written by now; clamping only marks the run as failed.
        failures++;
    }

    Console.WriteLine(
        $"{clip.RelativePath,-30} {clip.Field,-34} {buffer.Duration,6:F2} {Levels.ToDb(Levels.Peak(buffer)),6:F1} " +
        $"{Levels.ToDb(Levels.Rms(buffer)),6:F1} {Levels.Loudness(buffer),6:F1} {Levels.Mean(buffer),8:F5}  {notes}");
}

if (stems)
{
    Console.WriteLine();
    Console.WriteLine("Music track levels (K-weighted) before the master gain:");
    Console.Write(stemLog.ToString());
}

Console.WriteLine($"Wrote {clips.Count} files under {outputRoot}");
return failures == 0 ? 0 : 1;

// How big the jump from the last sample back to the first is, next to ordinary steps.
static string SeamReport(AudioBuffer buffer)
{
    float[] s = buffer.Samples;
    double typical = 0.0;
    double largest = 0.0;
    for (int i = 1; i < s.Length; i++)
    {
        double step = Math.Abs(s[i] - s[i - 1]);
        typical += step;
        largest = Math.Max(largest, step);
    }

    typical /= s.Length - 1;
    // For samples 0, 0.1, 0.3, 0.1 the seam is 0.1 against a largest step of 0.2, so the loop
    // point would not stand out.
    double seam = Math.Abs(s[0] - s[^1]);
    return $"loop seam step {seam:F4} (mean step {typical:F4}, largest {largest:F4})";
}
