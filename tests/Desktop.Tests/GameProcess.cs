using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>The game's executable run as its own process, the way a player starts it.</summary>
internal sealed partial class GameProcess : IDisposable
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    readonly Process process;
    readonly List<string> lines = new();

    readonly bool ownsDataDir;

    GameProcess(Process process, string dataDir, bool ownsDataDir)
    {
        this.process = process;
        DataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
    }

    public string DataDir { get; }

    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    string LogPath => Path.Combine(DataDir, "log.txt");

    public int ExitCode => process.ExitCode;

    /// <summary>What the game wrote to its console so far, both streams.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    /// <summary>Starts the game on the given X display, or with no display at all when null.</summary>
    public static GameProcess Start(string? display, params string[] args) =>
        Start(Directory.CreateTempSubdirectory("flock-host-").FullName, ownsDataDir: true, display, args);

    /// <summary>Starts the game on a data folder of the caller's, which outlives the process (for a second run on it).</summary>
    public static GameProcess StartIn(string dataDir, string? display, params string[] args) => Start(dataDir, ownsDataDir: false, display, args);

    static GameProcess Start(string dataDir, bool ownsDataDir, string? display, string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FlockArena.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;

        var process = new Process { StartInfo = info };
        var game = new GameProcess(process, dataDir, ownsDataDir);
        process.OutputDataReceived += (_, e) => game.Add(e.Data);
        process.ErrorDataReceived += (_, e) => game.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit(); // drains the output readers
        return true;
    }

    /// <summary>Waits until a line of the log contains the text; false on timeout or exit.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (LogText.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }

        return false;
    }

    public void Signal(int signal)
    {
        if (Kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    public string Describe() => $"console:\n{string.Join('\n', Lines)}\nlog:\n{LogText}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
        if (!ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    void Add(string? line)
    {
        if (line is null) return;
        lock (lines) lines.Add(line);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
