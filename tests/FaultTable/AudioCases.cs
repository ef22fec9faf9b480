/*
 * Lists the sound faults as table rows and runs the game against each one. Building a row runs
 * nothing; the table calls its method later, and the verdict comes from the game's output. In the
 * checks null means passed, so each ?? chain reports the first problem found.
 */
namespace FaultTable;

/// <summary>No sound server, and one that dies mid-game: the game stays silent and fine, and closes.</summary>
internal static class AudioCases
{
    public static IEnumerable<FaultCase> All()
    {
        yield return new FaultCase("audio", "no sound server", Fast: true, NoServer);
        yield return new FaultCase("audio", "the sound server dies during play", Fast: false, ServerDies);
    }

    static Verdict NoServer(Table t)
    {
        var folder = t.Folder("audio-none");
        // Nothing here creates this socket, so connecting to it has to fail.
        var nowhere = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server") };
        var run = t.Run(t.GameOn(folder, sound: true), environment: nowhere);
        return Table.Judge(run, check: () =>
            (run.Errors.Contains("ALSA lib", StringComparison.Ordinal) ? "libasound printed to standard error" : null)
            ?? (run.Output.Split('\n').Count(l => l.Contains("No audio device", StringComparison.Ordinal)) == 1 ? null : "not one warning about the missing device"));
    }

    static Verdict ServerDies(Table t)
    {
        var folder = t.Folder("audio-dies");
        using var server = new SoundServer(t.Folder("audio-dies-server"));
        var run = t.Run(t.GameOn(folder, "--autoplay", quitAfter: 6f, sound: true), quitAfter: 6f, environment: server.Environment, trigger: "Audio device opened", during: () =>
        {
            Thread.Sleep(1500);
            server.Die();
        });
        // Requiring the opened line proves there was a device to lose; the closing line proves the
        // game outlived it.
        return Table.Judge(run, check: () => Table.Says(run.Output, "Audio device opened") ?? Table.Says(run.Output, "Flock Arena closed after"));
    }
}
