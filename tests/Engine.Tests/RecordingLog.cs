using Engine;

namespace Engine.Tests;

/// <summary>Keeps every log line, for tests that check what was logged.</summary>
public sealed class RecordingLog : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
