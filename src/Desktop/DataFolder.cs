using System.Text;
using Engine;

namespace FlockArena.Desktop;

/// <summary>
/// The data folder of one run: created when missing, claimed against a second copy of the game
/// (which would share the log and race on the saves), and its last log kept as
/// <see cref="PreviousLogFileName"/>. A folder that cannot be written is no reason to stop: the
/// game then plays without saving and says so once, with the folder it tried.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LogFileName = "log.txt";
    public const string PreviousLogFileName = "log.prev.txt";
    const string LockFileName = "game.lock";

    // longest path and name Linux takes, in bytes
    const int MaxPathBytes = 4095;
    const int MaxNameBytes = 255;

    // kernel file systems: nothing there is a place for saves
    static readonly string[] systemFolders = { "/proc", "/sys", "/dev" };

    readonly FileStream? claim;

    DataFolder(string path, FileStream? claim, string? problem)
    {
        Path = path;
        this.claim = claim;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>Why nothing can be written here in this run, or null.</summary>
    public string? Problem { get; }

    public string LogPath => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Why a folder named on the command line can never hold the game's data, or null when it may.</summary>
    public static string? WhyUnfit(string dir)
    {
        // the runtime turns bytes that are not UTF-8 into U+FFFD: such a name would not be the folder asked for
        if (dir.Contains('\uFFFD')) return "the folder name is not valid UTF-8";
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }

        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes) return $"the path is longer than {MaxPathBytes} bytes";
        foreach (var name in full.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes) return $"a folder name is longer than {MaxNameBytes} bytes";
        }

        foreach (var system in systemFolders)
        {
            if (full == system || full.StartsWith(system + "/", StringComparison.Ordinal)) return $"'{system}' is a system folder";
        }

        if (File.Exists(full)) return $"'{full}' is a file";
        for (var parent = System.IO.Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = System.IO.Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"'{parent}' is a file";
        }

        return null;
    }

    /// <summary>Makes the folder ready for this run; null when another copy of the game has it.</summary>
    public static DataFolder? Claim(string path)
    {
        if (!System.IO.Path.IsPathRooted(path)) return new DataFolder(path, null, $"there is no home folder to keep data in ('{path}')");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(path, null, $"'{path}' cannot be created ({Reason(e)})");
        }

        var lockPath = System.IO.Path.Combine(path, LockFileName);
        FileStream claim;
        try
        {
            // the runtime locks a file opened without sharing (flock), and the lock dies with the process
            // unbuffered: a write the disk refused is not tried again when the file closes
            claim = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(path, null, $"'{path}' cannot be written ({Reason(e)})");
        }

        try
        {
            // the process id in it helps whoever looks; writing it finds a full disk before a save does
            claim.SetLength(0);
            claim.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            claim.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            return new DataFolder(path, claim, $"'{path}' cannot be written ({Reason(e)})");
        }

        KeepPreviousLog(path);
        return new DataFolder(path, claim, null);
    }

    /// <summary>The log of this run, or null when it cannot be opened (said on the console).</summary>
    public TextLogSink? OpenLog()
    {
        if (Problem is not null) return null;
        try
        {
            return TextLogSink.ToFile(LogPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Flock Arena: the log '{LogPath}' cannot be written ({Reason(e)}); the game goes on without it.");
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            claim?.Dispose();
        }
        catch (IOException)
        {
            // closing the lock file tells nobody anything: the lock goes with the process anyway
        }
    }

    static string Reason(Exception e) => e.Message.TrimEnd('.');

    // the runtime reports a lock held elsewhere as the errno of flock: EWOULDBLOCK (11 on Linux, 35 on the BSDs and macOS)
    static bool IsLockedByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    // the log of a run that crashed is what tells why: the next start must not wipe it
    static void KeepPreviousLog(string path)
    {
        try
        {
            var log = System.IO.Path.Combine(path, LogFileName);
            if (File.Exists(log)) File.Move(log, System.IO.Path.Combine(path, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // this run's log then starts over the old one, as before
        }
    }
}
