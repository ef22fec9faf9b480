/*
 * Builds the fault rows for places the game cannot write to, for disks that run full, and for a
 * folder shared by two runs. A row's method prepares a folder, usually with both fixture saves,
 * runs the game through Table and passes the run to Table.Judge. The checks given to Judge return
 * null when content and a sentence when not, so chaining them with ?? reports the first complaint.
 * Setup order matters: saves go in before a folder turns read-only or its disk is filled, and a
 * mount is released only when its method returns.
 */
namespace FaultTable;

/// <summary>
/// Data folders and disks that cannot be written, a disk that fills up, a missing home, and a
/// second copy of the game: it must play (without saving where it cannot) and lose nothing.
/// </summary>
internal static class FolderCases
{
    /// <summary>
    /// Searched for in the game's output by the rows whose folder cannot be written from the start,
    /// so it has to match the game's own wording.
    /// </summary>
    const string CannotSave = "The game cannot save";

    /// <summary>
    /// Enumerating only creates the rows; mounts and runs happen when Program calls a row's Run.
    /// Fast: false keeps a row out of a --fast run.
    /// </summary>
    public static IEnumerable<FaultCase> All()
    {
        yield return new FaultCase("folder", "read-only bind mount", Fast: true, ReadOnlyMount);
        yield return new FaultCase("folder", "read-only bind mount holding a damaged save", Fast: true, ReadOnlyDamaged);
        yield return new FaultCase("folder", "a folder the user may not write", Fast: true, NotOwned);
        yield return new FaultCase("folder", "a user whose home does not exist (env -i)", Fast: true, t => NoHome(t, home: null));
        yield return new FaultCase("folder", "an empty HOME", Fast: true, t => NoHome(t, home: ""));
        yield return new FaultCase("folder", "a full disk at start", Fast: true, FullAtStart);
        yield return new FaultCase("folder", "the disk fills during play", Fast: false, FillsDuringPlay);
        yield return new FaultCase("folder", "the last run's log is kept", Fast: true, PreviousLog);
        yield return new FaultCase("folder", "two copies on one folder", Fast: true, TwoCopies);
    }

    static Verdict ReadOnlyMount(Table t)
    {
        var source = t.Folder("ro-source");
        SaveFixture.WriteBoth(source);
        // Taken from the source, not the view, because the source is where a write that slipped
        // through the mount would land.
        var before = Snapshot(source);
        var view = t.Folder("ro-view");
        using var mount = t.ReadOnlyView(source, view);
        var run = t.Run(t.GameOn(view, "--autoplay", quitAfter: 4f), quitAfter: 4f);
        return Table.Judge(run, dataFolder: view, check: () => Table.Says(run.Output, CannotSave) ?? Unchanged(source, before));
    }

    // the damaged file can be neither read nor moved aside: it must be left exactly as it is
    static Verdict ReadOnlyDamaged(Table t)
    {
        var source = t.Folder("ro-damaged-source");
        SaveFixture.WriteBoth(source);
        File.WriteAllBytes(Path.Combine(source, SaveFixture.PlayerFile), SaveFixture.Encode("{\"Name\":\"Mai"));
        // Taken after the damage, so the cut-off JSON itself is what has to survive the run.
        var before = Snapshot(source);
        var view = t.Folder("ro-damaged-view");
        using var mount = t.ReadOnlyView(source, view);
        var run = t.Run(t.GameOn(view, "--autoplay", quitAfter: 4f), quitAfter: 4f);
        // No dataFolder is passed, since the player file no longer holds the fixture's JSON;
        // Unchanged compares the bytes instead.
        return Table.Judge(run, check: () => Table.Says(run.Output, CannotSave) ?? Unchanged(source, before));
    }

    static Verdict NotOwned(Table t)
    {
        var folder = t.Folder("not-owned");
        SaveFixture.WriteBoth(folder);
        var before = Snapshot(folder);
        // The table runs as root and writes the saves itself, so the game, started as another
        // user, finds files it does not own.
        var run = t.Run(t.AsNobody(t.GameOn(folder, "--autoplay", quitAfter: 4f), home: "/nonexistent"), quitAfter: 4f);
        return Table.Judge(run, dataFolder: folder, check: () => Table.Says(run.Output, CannotSave) ?? Unchanged(folder, before));
    }

    // no --data-dir: the game looks for its folder under the user's home
    static Verdict NoHome(Table t, string? home)
    {
        var run = t.Run(t.AsNobody(t.Game("--autoplay", quitAfter: 4f), home), quitAfter: 4f);
        // With no folder named on the command line there are no files to compare, so the message
        // is the whole check.
        return Table.Judge(run, check: () => Table.Says(run.Output, CannotSave));
    }

    static Verdict FullAtStart(Table t)
    {
        var disk = t.Folder("full-disk");
        using var mount = t.Tmpfs(disk, "512k");
        var folder = Path.Combine(disk, "data");
        SaveFixture.WriteBoth(folder);
        // Has to follow WriteBoth: on a full disk the fixture could not be written, and Program
        // would report a row that could not be set up. The filler lands beside the data folder,
        // not in it.
        Fill(disk);
        var run = t.Run(t.GameOn(folder, "--autoplay", quitAfter: 4f), quitAfter: 4f);
        return Table.Judge(run, dataFolder: folder, check: () => Table.Says(run.Output, CannotSave) ?? NoEmptyReports(folder));
    }

    static Verdict FillsDuringPlay(Table t)
    {
        var disk = t.Folder("filling-disk");
        using var mount = t.Tmpfs(disk, "4m");
        var folder = Path.Combine(disk, "data");
        SaveFixture.WriteBoth(folder);
        // the disk fills while the hub runs, before the automatic player's match saves the customs
        var run = t.Run(t.GameOn(folder, "--autoplay", quitAfter: 8f), quitAfter: 8f, trigger: "Sound is off", during: () => Fill(disk));
        // Unlike FullAtStart this does not look for the CannotSave message; it asks that the saves
        // last and that no report is left empty.
        return Table.Judge(run, dataFolder: folder, check: () => NoEmptyReports(folder));
    }

    static Verdict PreviousLog(Table t)
    {
        var folder = t.Folder("previous-log");
        var first = t.Run(t.GameOn(folder, quitAfter: 1f), quitAfter: 1f);
        // Without a clean first run there is no log worth comparing, so that run's own verdict
        // becomes the row's.
        if (first.ExitCode != 0) return Table.Judge(first);
        // Read between the runs, because the second run writes its own log.txt and should have
        // moved this one to log.prev.txt.
        var firstLog = File.ReadAllText(Path.Combine(folder, "log.txt"));
        var run = t.Run(t.GameOn(folder, quitAfter: 1f), quitAfter: 1f);
        return Table.Judge(run, check: () =>
        {
            var kept = Path.Combine(folder, "log.prev.txt");
            return File.Exists(kept) && File.ReadAllText(kept) == firstLog ? null : "log.prev.txt does not hold the first run's log";
        });
    }

    static Verdict TwoCopies(Table t)
    {
        var folder = t.Folder("two-copies");
        SaveFixture.WriteBoth(folder);
        GameRun? second = null;
        // The second run happens inside the first one's callback, so it starts only once the first
        // has printed the trigger and ends before the first is waited for again. If the trigger
        // never comes, second stays null.
        var first = t.Run(t.GameOn(folder, quitAfter: 6f), quitAfter: 6f, trigger: "Sound is off", during: () => second = t.Run(t.GameOn(folder)));
        if (second is null) return Verdict.Failed("the second copy never started; " + first.Describe());
        // A hang or crash of the second copy is judged as such, before its exit code is compared
        // with 4.
        if (second.Hung || second.Crashed) return Table.Judge(second);
        return Table.Judge(first, dataFolder: folder, check: () =>
            (second.ExitCode == 4 ? null : $"the second copy ended with {second.ExitCode}, not 4")
            ?? Table.Says(second.Errors, "is already running", "the second copy"));
    }

    /// <summary>Fills the disk to the last byte.</summary>
    static void Fill(string disk) => Table.Sh($"dd if=/dev/zero of={Table.Q(Path.Combine(disk, "filler"))} bs=4k 2>/dev/null || true");

    /// <summary>
    /// A report whose file was created but whose text found no room has length zero. No
    /// crash-reports folder means no report was written, which is fine.
    /// </summary>
    static string? NoEmptyReports(string folder)
    {
        var reports = Path.Combine(folder, "crash-reports");
        if (!Directory.Exists(reports)) return null;
        var empty = Directory.GetFiles(reports).Count(f => new FileInfo(f).Length == 0);
        return empty == 0 ? null : $"{empty} empty crash reports";
    }

    /// <summary>
    /// Keyed by bare file name rather than path, so Unchanged can look the files up again; files in
    /// subfolders are not included.
    /// </summary>
    static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    static string? Unchanged(string folder, Dictionary<string, byte[]> before)
    {
        foreach (var (name, bytes) in before)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return $"{name} changed";
        }

        // The loop has shown that the old files are all still there, so an equal count means none
        // was added: two saves before and three files after is a complaint.
        return Directory.GetFiles(folder).Length == before.Count ? null : "files were added to a folder that cannot be written";
    }
}
