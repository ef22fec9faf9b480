/*
 * Puts something unusable where a save belongs, starts the game and checks what became of it.
 * Damaged handles plain bytes and demands that they still exist somewhere in the folder; Special
 * handles links, pipes, folders and a huge file, where it only asks that something was set aside.
 * Other damages files besides the two saves and requires the saves to come through, and Unreadable
 * takes away the right to read. A hang or crash is left to Table.Judge, so it is not reported as
 * lost data.
 */
using System.Text;

namespace FaultTable;

/// <summary>
/// Save files damaged every way the table knows: the game must start on defaults, keep what was
/// there aside (never overwrite it) and say so.
/// </summary>
internal static class SaveFileCases
{
    /// <summary>
    /// Text expected in the game's output when it sets a file aside; KillCases treats the same
    /// words as a failure.
    /// </summary>
    const string SetAsideLine = "could not be read";

    /// <summary>
    /// Content that goes through SaveFixture.Encode is scrambled properly and is wrong only as JSON
    /// or in its keys; the other entries are wrong already as bytes. The file cut short, for
    /// example, decodes to {"Name":"Mai Lan","V and stops there.
    /// </summary>
    public static IEnumerable<FaultCase> All()
    {
        // damage that is a handful of bytes: kept aside byte for byte
        var bytes = new (string Name, string File, byte[] Content)[]
        {
            ("empty player file", SaveFixture.PlayerFile, Array.Empty<byte>()),
            ("player file of random bytes", SaveFixture.PlayerFile, RandomBytes(300)),
            ("player file not UTF-8", SaveFixture.PlayerFile, new byte[] { 0xFF, 0xFE, 0x41, 0xC3, 0x28 }),
            ("player file cut short", SaveFixture.PlayerFile, SaveFixture.Encode(SaveFixture.PlayerJson[..20])),
            ("player file with wrong value types", SaveFixture.PlayerFile, SaveFixture.Encode("{\"Name\":[1],\"Sound\":\"loud\"}")),
            ("player file holding an array", SaveFixture.PlayerFile, SaveFixture.Encode("[1,2,3]")),
            ("player file not scrambled", SaveFixture.PlayerFile, Encoding.UTF8.GetBytes(SaveFixture.PlayerJson)),
            ("player file of unknown keys only", SaveFixture.PlayerFile, SaveFixture.Encode("{\"name\":\"Mai Lan\",\"Volume\":0.4}")),
            ("player file of an empty object", SaveFixture.PlayerFile, SaveFixture.Encode("{}")),
            ("player file nested 10000 deep", SaveFixture.PlayerFile, SaveFixture.Encode(new string('[', 10000) + new string(']', 10000))),
            ("player file of 2 MB of NULs", SaveFixture.PlayerFile, new byte[2 << 20]),
            ("customs file of random bytes", SaveFixture.CustomsFile, RandomBytes(200)),
            ("customs file of unknown keys only", SaveFixture.CustomsFile, SaveFixture.Encode("{\"skins\":[7]}")),
        };
        // The loop variables are new for each pass, so each lambda keeps its own name, file and
        // content until its row is run.
        foreach (var (name, file, content) in bytes)
            yield return new FaultCase("save file", name, Fast: true, t => Damaged(t, name, file, content));

        // Valid JSON under a known key, yet expected to be set aside for its size, about 1.3
        // million characters. The short list of repeats in LoadedValueCases has to be cleaned and
        // kept instead. The text is built only when the row runs.
        yield return new FaultCase("save file", "customs file of 100000 repeated unlocks", Fast: false,
            t => Damaged(t, "repeats", SaveFixture.CustomsFile, SaveFixture.Encode("{\"OpenedCustoms\":[" + string.Join(',', Enumerable.Repeat("{\"_value\":7}", 100_000)) + "]}")));

        // The one row here whose player file must load normally, so it checks the player's data
        // and does not look for a set-aside message.
        yield return new FaultCase("save file", "player file with a byte-order mark", Fast: true, t =>
        {
            var folder = t.Folder("save-bom");
            SaveFixture.WriteBoth(folder);
            File.WriteAllBytes(Path.Combine(folder, SaveFixture.PlayerFile), [0xEF, 0xBB, 0xBF, .. SaveFixture.Encode(SaveFixture.PlayerJson)]);
            // an editor's mark before the text is read past, as text readers do
            return Table.Judge(t.Run(t.GameOn(folder)), dataFolder: folder);
        });

        // damage that is not a small regular file: something must be set aside, and nothing read
        yield return Special("player file a link to /dev/zero", fast: true, path => File.CreateSymbolicLink(path, "/dev/zero"));
        yield return Special("player file a link to nowhere", fast: true, path => File.CreateSymbolicLink(path, path + ".missing"));
        // Opening a pipe for reading blocks until a writer appears, and here none does, so a game
        // that simply opened the file would hang.
        yield return Special("player file a named pipe", fast: true, path => Table.Sh($"mkfifo {Table.Q(path)}"));
        yield return Special("player file a folder", fast: true, path => Directory.CreateDirectory(path));
        yield return Special("player file of 3 GB of zeros", fast: false, path =>
        {
            using var big = File.Create(path);
            // Sets the length without writing 3 GB of data. The L matters: 3 << 30 overflows an
            // int and gives a negative length.
            big.SetLength(3L << 30);
        });

        yield return new FaultCase("save file", "player file the game may not read", Fast: false, Unreadable);

        // the game's other files take the same care
        foreach (var other in new[] { "records.json", "display.json" })
        {
            // WriteBoth creates only the two saves, so the path is still free, as mkfifo requires.
            yield return Other(other, "a named pipe", path => Table.Sh($"mkfifo {Table.Q(path)}"));
            yield return Other(other, "random bytes", path => File.WriteAllBytes(path, RandomBytes(500)));
        }
    }

    /// <summary>
    /// Seeding with the count gives the same bytes for the same count, so a failing row can be
    /// repeated.
    /// </summary>
    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The bytes may be in place or under another name that starts with the file's stem, such as
    /// playerData.damaged-*; WhyNotKept accepts either. Both saves are written first, so only the
    /// one under test is damaged.
    /// </summary>
    static Verdict Damaged(Table t, string name, string file, byte[] content)
    {
        var folder = t.Folder("save-" + Slug(name));
        SaveFixture.WriteBoth(folder);
        File.WriteAllBytes(Path.Combine(folder, file), content);
        var run = t.Run(t.GameOn(folder));
        // what was in the file, however damaged, is the player's: gone is lost
        if (!run.Hung && !run.Crashed && SaveFixture.WhyNotKept(folder, file, content) is { } lost) return Verdict.DataLost(lost);
        return Table.Judge(run, check: () => Table.Says(run.Output, SetAsideLine));
    }

    static FaultCase Special(string name, bool fast, Action<string> make) => new("save file", name, fast, t =>
    {
        var folder = t.Folder("save-" + Slug(name));
        SaveFixture.WriteBoth(folder);
        var path = Path.Combine(folder, SaveFixture.PlayerFile);
        // The path must be empty before make runs: a link, a pipe or a folder cannot be created
        // over an existing file.
        File.Delete(path);
        make(path);
        var run = t.Run(t.GameOn(folder));
        // Looks for an entry by name and does not compare content, since reading through a link to
        // /dev/zero would not end.
        return Table.Judge(run, check: () =>
            (SaveFixture.SetAside(folder, SaveFixture.PlayerFile) ? null : "nothing was set aside")
            ?? Table.Says(run.Output, SetAsideLine));
    });

    /// <summary>
    /// Asks for no message about the damaged file; the run must end well and both saves must still
    /// hold the player's data.
    /// </summary>
    static FaultCase Other(string file, string damage, Action<string> make) => new("save file", $"{file} {damage}", Fast: true, t =>
    {
        var folder = t.Folder("other-" + SaveFileCases.Slug(file + " " + damage));
        SaveFixture.WriteBoth(folder);
        make(Path.Combine(folder, file));
        return Table.Judge(t.Run(t.GameOn(folder, "--autoplay", quitAfter: 4f), quitAfter: 4f), dataFolder: folder);
    });

    // as a user who owns the folder but not the file: the file is moved aside, never rewritten
    static Verdict Unreadable(Table t)
    {
        var folder = t.Folder("save-unreadable");
        SaveFixture.WriteBoth(folder);
        var path = Path.Combine(folder, SaveFixture.PlayerFile);
        // Read before the run, because the file should have another name afterwards.
        var content = File.ReadAllBytes(path);
        // The order matters: the recursive chown hands over the folder and its files, then the
        // player file goes back to root with no permissions. Renaming needs write access to the
        // folder, not to the file, so the game can move it aside without being able to open it.
        Table.Sh($"chown -R {Table.Nobody} {Table.Q(folder)} && chown root {Table.Q(path)} && chmod 000 {Table.Q(path)}");
        var run = t.Run(t.AsNobody(t.GameOn(folder), home: folder));
        // The first chmod finds nothing once the game has moved the file, so its failure is
        // ignored; the recursive one reaches the file under its new name.
        Table.Sh($"chmod 644 {Table.Q(path)} 2>/dev/null || true; chmod -R a+r {Table.Q(folder)}");
        if (!run.Hung && !run.Crashed && SaveFixture.WhyNotKept(folder, SaveFixture.PlayerFile, content) is { } lost) return Verdict.DataLost(lost);
        return Table.Judge(run, check: () => Table.Says(run.Output, SetAsideLine));
    }

    /// <summary>
    /// Turns everything but letters and digits into a dash, so "records.json a named pipe" gives
    /// records-json-a-named-pipe. Names that differ only in punctuation would give the same folder
    /// name.
    /// </summary>
    public static string Slug(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-'));
}
