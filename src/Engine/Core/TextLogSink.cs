using System.Globalization;

namespace Engine;

/// <summary>Writes time-stamped lines to a text writer (the console or the log file).</summary>
public sealed class TextLogSink : ILogSink, IDisposable
{
    readonly TextWriter writer;
    readonly bool ownsWriter;

    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
    }

    public static TextLogSink ToFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var stream = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        return new TextLogSink(stream, ownsWriter: true);
    }

    public void Write(LogLevel level, string message)
    {
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{Log.LevelTag(level)}] {message}"));
    }

    public void Dispose()
    {
        if (ownsWriter) writer.Dispose();
    }
}
