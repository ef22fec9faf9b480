using System.Diagnostics;
using System.Globalization;

namespace FaultTable;

/// <summary>
/// What every row needs: the game's build, a private virtual screen, a scratch folder, and the
/// ways to run the game (as root or as a user who cannot write, wrapped in strace or not) and to
/// judge how it came out.
/// </summary>
internal sealed class Table : IDisposable
{
    public const string Nobody = "nobody";
    static readonly TimeSpan Grace = TimeSpan.FromSeconds(45);

    readonly VirtualScreen screen;
    readonly List<Action> cleanups = new();

    /// <param name="gameDll">The game to run; the build beside the table unless given.</param>
    public Table(string? gameDll)
    {
        GameDll = gameDll ?? Path.Combine(AppContext.BaseDirectory, "FlockArena.dll");
        if (!File.Exists(GameDll)) throw new InvalidOperationException($"The game's build is missing at '{GameDll}'.");
        screen = new VirtualScreen();
        Root = Directory.CreateTempSubdirectory("flock-faults-").FullName;
        // the user who cannot write still has to reach the folders the table makes for it
        File.SetUnixFileMode(Root, (UnixFileMode)0b111_101_101);
    }

    public string GameDll { get; }

    public string Root { get; }

    public string Display => screen.Display;

    public static bool IsRoot => Environment.UserName == "root";

    public static string Q(string text) => "'" + text.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>A fresh folder under the scratch folder.</summary>
    public string Folder(string name)
    {
        var path = Path.Combine(Root, name);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        Directory.CreateDirectory(path);
        File.SetUnixFileMode(path, (UnixFileMode)0b111_101_101);
        return path;
    }

    /// <summary>The game's command line: a small window, no sound unless asked, quitting by itself, every log line on its terminal.</summary>
    public string Game(string arguments, float quitAfter = 2f, bool sound = false) =>
        string.Create(CultureInfo.InvariantCulture, $"dotnet {Q(GameDll)} --verbose --window 640x360 --quit-after {quitAfter} {(sound ? "" : "--mute ")}{arguments}");

    /// <summary>The game on a data folder, with the extra arguments.</summary>
    public string GameOn(string folder, string arguments = "", float quitAfter = 2f, bool sound = false) =>
        Game($"--data-dir {Q(folder)} {arguments}", quitAfter, sound);

    /// <summary>The command as a user who owns nothing, with a bare environment and the home given.</summary>
    public string AsNobody(string command, string? home) =>
        $"runuser -u {Nobody} -- env -i PATH=/usr/local/bin:/usr/bin:/bin DISPLAY={Display} {(home is null ? "" : "HOME=" + Q(home))} {command}";

    public GameRun Run(string command, float quitAfter = 2f, IReadOnlyDictionary<string, string>? environment = null, string? trigger = null, Action? during = null)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = Display };
        if (environment is not null)
        {
            foreach (var (key, value) in environment) env[key] = value;
        }

        return GameRun.Shell(command, env, TimeSpan.FromSeconds(quitAfter) + Grace, trigger, during);
    }

    /// <summary>
    /// The usual judgement: a hang, a crash or lost data first; then the exit code and the row's
    /// own check (null when it holds, else why not).
    /// </summary>
    public static Verdict Judge(GameRun run, int exit = 0, string? dataFolder = null, Func<string?>? check = null)
    {
        if (run.Hung) return new Verdict(Outcome.Hung, run.Describe());
        if (run.Crashed) return new Verdict(Outcome.Crashed, run.Describe());
        if (dataFolder is not null && SaveFixture.WhyLost(dataFolder) is { } lost) return Verdict.DataLost(lost);
        if (run.ExitCode != exit) return Verdict.Failed($"expected exit {exit}; {run.Describe()}");
        if (check?.Invoke() is { } why) return Verdict.Failed($"{why}; {run.Describe()}");
        return Verdict.Survived(string.Create(CultureInfo.InvariantCulture, $"exit {run.ExitCode}, {run.Elapsed.TotalSeconds:0.0} s"));
    }

    /// <summary>A check that the text holds a piece, as a row's check reads.</summary>
    public static string? Says(string text, string piece, string where = "the output") =>
        text.Contains(piece, StringComparison.Ordinal) ? null : $"{where} does not say \"{piece}\"";

    /// <summary>Runs a command the table itself needs (mount, mkfifo, dd); throws when it fails.</summary>
    public static void Sh(string command)
    {
        var info = new ProcessStartInfo("/bin/bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(command);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{command}' failed: {error.Trim()}");
    }

    /// <summary>A small tmpfs at the path, unmounted when the table closes (or earlier, by the row).</summary>
    public IDisposable Tmpfs(string path, string size)
    {
        Sh($"mount -t tmpfs -o size={size},mode=0755 tmpfs {Q(path)}");
        return Mounted(path);
    }

    /// <summary>The source folder seen read-only at the target.</summary>
    public IDisposable ReadOnlyView(string source, string target)
    {
        Sh($"mount --bind {Q(source)} {Q(target)} && mount -o remount,ro,bind {Q(target)}");
        return Mounted(target);
    }

    IDisposable Mounted(string path)
    {
        var mount = new Unmount(path);
        cleanups.Add(mount.Dispose);
        return mount;
    }

    public void Dispose()
    {
        foreach (var cleanup in cleanups) cleanup();
        screen.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not remove '{Root}': {e.Message}");
        }
    }

    sealed class Unmount(string path) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            Sh($"umount -l {Q(path)}");
        }
    }
}
