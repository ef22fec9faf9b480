/*
 * Lists bad command lines as table rows and runs the game with each. Refused rows must end with
 * exit code 2 and no stack trace, while the others must run to the end and print what could not be
 * done. Commands and paths are built from lambdas when a row runs, so listing the rows touches no
 * files.
 */
namespace FaultTable;

/// <summary>Command lines no player should give: a clear line and exit 2, or a clean run that says what it could not do.</summary>
internal static class FlagCases
{
    const int BadFlag = 2;

    public static IEnumerable<FaultCase> All()
    {
        yield return Refused("--data-dir naming a file", t => t.GameOn(File(t)));
        yield return Refused("--data-dir under a file", t => t.GameOn(Path.Combine(File(t), "saves")));
        yield return Refused("--data-dir under /proc", t => t.GameOn("/proc/self/flock"));
        // Too long for Linux twice over: a single name may have 255 bytes and a whole path 4096.
        yield return Refused("--data-dir of 5000 characters", t => t.GameOn("/tmp/" + new string('d', 5000)));
        // bash turns the escape into the byte 0xFF: no UTF-16 string can carry it
        yield return Refused("--data-dir not valid UTF-8", t => t.Game($"--data-dir \"$(printf '{t.Root}/\\377')\""));
        yield return Refused("--window 40000x40000", t => t.Game("--window 40000x40000"));
        // The largest int: each side still parses as a number, but multiplying the two overflows
        // 32 bits.
        yield return Refused("--window 2147483647x2147483647", t => t.Game("--window 2147483647x2147483647"));
        yield return new FaultCase("flag", "--window 16384x16384 on a smaller screen", Fast: true, t =>
        {
            var folder = t.Folder("flag-huge-window");
            var run = t.Run(t.GameOn(folder, "--window 16384x16384"));
            return Table.Judge(run, check: () => Table.Says(run.Output, "it opens at the screen's size"));
        });
        yield return Screenshot("--screenshot into /proc", _ => "/proc/self/flock/shot.png");
        yield return Screenshot("--screenshot under a file", t => Path.Combine(File(t), "shot.png"));
    }

    /// <summary>
    /// Makes an empty file to stand where a folder is needed. Rows can share it, since writing it
    /// again just replaces it.
    /// </summary>
    static string File(Table t)
    {
        var path = Path.Combine(t.Folder("flag-file"), "a-file");
        System.IO.File.WriteAllText(path, "");
        return path;
    }

    static FaultCase Refused(string name, Func<Table, string> command) => new("flag", name, Fast: true, t =>
    {
        var run = t.Run(command(t));
        // one clear line, not a stack trace
        return Table.Judge(run, exit: BadFlag, check: () => run.Errors.Contains("   at ", StringComparison.Ordinal) ? "a stack trace was printed" : null);
    });

    static FaultCase Screenshot(string name, Func<Table, string> path) => new("flag", name, Fast: true, t =>
    {
        var folder = t.Folder("flag-" + SaveFileCases.Slug(name));
        var run = t.Run(t.GameOn(folder, "--screenshot " + Table.Q(path(t))));
        // Both lines are needed: the failure is reported, and the game still goes on to its normal
        // close.
        return Table.Judge(run, check: () => Table.Says(run.Output, "Screenshot could not be written") ?? Table.Says(run.Output, "Flock Arena closed after"));
    });
}
