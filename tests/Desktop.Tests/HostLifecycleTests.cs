using FlockArena.Desktop;

namespace Desktop.Tests;

/// <summary>How the game's process starts and ends when the desktop says no or says stop.</summary>
public sealed class HostLifecycleTests : IClassFixture<VirtualScreen>
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly VirtualScreen screen;

    public HostLifecycleTests(VirtualScreen screen) => this.screen = screen;

    [Theory]
    [InlineData(null, "X11: The DISPLAY environment variable is missing")]
    [InlineData(":4711", "X11: Failed to open display :4711")]
    public void WithoutADisplayTheGameSaysWhyAndExitsWithItsCode(string? display, string cause)
    {
        using var game = GameProcess.Start(display, "--mute");

        Assert.True(game.WaitForExit(Patience), game.Describe());
        Assert.True(game.ExitCode == DesktopHost.NoWindowExitCode, $"exit code {game.ExitCode}\n{game.Describe()}");
        var line = Assert.Single(game.Lines, l => l.Contains("cannot open a window", StringComparison.Ordinal));
        Assert.Contains("cannot open a window: no display", line);
        Assert.Contains(cause, line);
        Assert.Contains(line[line.IndexOf("cannot open", StringComparison.Ordinal)..], game.LogText);
    }

    [SkippableTheory]
    [InlineData(GameProcess.SigTerm)]
    [InlineData(GameProcess.SigInt)]
    public void AQuitSignalClosesTheGameLikeItsWindow(int signal)
    {
        using var game = GameProcess.Start(screen.Display, "--mute", "--window", "640x360");
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenedLine, Patience), game.Describe());

        game.Signal(signal);

        Assert.True(game.WaitForExit(Patience), game.Describe());
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Describe()}");
        Assert.Contains("Flock Arena closed after", game.LogText);
    }
}
