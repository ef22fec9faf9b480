/*
 * Checks which messages TerminalLog lets through to the sink it wraps, with Recorder standing in
 * as that sink and keeping what arrives.
 */
using Engine;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class TerminalLogTests
{
    /// <summary>
    /// Without verbose, the start line, the game's own warnings and errors from either source get
    /// through. The [raylib] prefix holds back a warning but not an error; verbose lets both info
    /// and warnings from raylib pass.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "Flock Arena starting; data folder '/tmp/x'.", false, true)]
    [InlineData(LogLevel.Info, "Window opened at 1280x720.", false, false)]
    [InlineData(LogLevel.Info, "[raylib] INFO: Initializing raylib 5.5", false, false)]
    [InlineData(LogLevel.Warning, "No audio device: the game runs silent.", false, true)]
    [InlineData(LogLevel.Warning, "[raylib] SHADER: failed to find attribute", false, false)]
    [InlineData(LogLevel.Error, "[raylib] FILEIO: could not open file", false, true)]
    [InlineData(LogLevel.Error, "cannot open a window: no display", false, true)]
    [InlineData(LogLevel.Info, "[raylib] INFO: Initializing raylib 5.5", true, true)]
    [InlineData(LogLevel.Warning, "[raylib] SHADER: failed to find attribute", true, true)]
    public void TheTerminalShowsTheStartLineAndOurTroubleUnlessVerbose(LogLevel level, string message, bool verbose, bool shown)
    {
        var terminal = new Recorder();

        new TerminalLog(terminal, verbose).Write(level, message);

        // Comparing with exactly one line also catches a shown message that is written twice.
        Assert.Equal(shown, terminal.Lines.Count == 1);
    }

    sealed class Recorder : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}
