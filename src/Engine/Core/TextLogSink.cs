using System.Globalization;

namespace Engine;

/// <summary>
/// Writes time-stamped lines to a text writer (the console or the log file). A writer that fails
/// (a full disk, a closed terminal) is dropped with one note on standard error: logging never
/// throws into the code that logged.
/// </summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    readonly TextWriter writer;
    readonly bool ownsWriter;
    bool failed;

    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public static TextLogSink ToFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var stream = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new TextLogSink(stream, ownsWriter: true) { Name = $"'{path}'" };
    }

    /// <summary>What the sink writes to, for the note when it fails.</summary>
    public string Name { get; init; } = "the console";

    public void Write(LogLevel level, string message)
    {
        if (failed) return;
        try
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{Log.LevelTag(level)}] {message}"));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            failed = true;
            Note($"{Application.ProductName}: the log to {Name} stopped ({e.Message}); the game goes on without it.");
        }
    }

    static void Note(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // nowhere left to say it
        }
    }

    public void Dispose()
    {
        if (!ownsWriter) return;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // the last buffered bytes had nowhere to go; the disk said so already
        }
    }
}
