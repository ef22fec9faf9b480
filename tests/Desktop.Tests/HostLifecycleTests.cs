/*
 * Runs the game as a process of its own through GameProcess, waits for it to end, then judges it
 * by its exit code, its terminal lines and its log text. Tests that need a window take their
 * display from the VirtualScreen fixture, whose getter skips the test when Xvfb is not installed,
 * so they are marked skippable. The test without a display passes its own value and needs no Xvfb.
 * The window placement test also hands a data folder from one run to the next through Run.
 */
using FlockArena.Desktop;

namespace Desktop.Tests;

/// <summary>How the game's process starts and ends when the desktop says no or says stop.</summary>
public sealed class HostLifecycleTests : IClassFixture<VirtualScreen>
{
    /// <summary>
    /// An upper bound for each wait, not a delay: a run that ends in two seconds costs two.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly VirtualScreen screen;

    public HostLifecycleTests(VirtualScreen screen) => this.screen = screen;

    [Theory]
    [InlineData(null, "X11: The DISPLAY environment variable is missing")]
    [InlineData(":4711", "X11: Failed to open display :4711")]
    public void WithoutADisplayTheGameSaysWhyAndExitsWithItsCode(string? display, string cause)
    {
        // Null is expected to leave the game without DISPLAY, while ":4711" names a screen nobody
        // is expected to serve; each must give its own cause in the same line.
        using var game = GameProcess.Start(display, "--mute");

        Assert.True(game.WaitForExit(Patience), game.Describe());
        Assert.True(game.ExitCode == DesktopHost.NoWindowExitCode, $"exit code {game.ExitCode}\n{game.Describe()}");
        var line = Assert.Single(game.Lines, l => l.Contains("cannot open a window", StringComparison.Ordinal));
        Assert.Contains("cannot open a window: no display", line);
        Assert.Contains(cause, line);
        // The terminal line may have a prefix, so it is cut at "cannot open" and the rest must
        // stand in the log word for word.
        Assert.Contains(line[line.IndexOf("cannot open", StringComparison.Ordinal)..], game.LogText);
    }

    [SkippableTheory]
    [InlineData(GameProcess.SigTerm)]
    [InlineData(GameProcess.SigInt)]
    public void AQuitSignalClosesTheGameLikeItsWindow(int signal)
    {
        using var game = GameProcess.Start(screen.Display, "--mute", "--window", "640x360");
        // The signal must meet a game whose window is open; sent earlier, it would test the start
        // instead of the closing.
        Assert.True(game.WaitForLine(DesktopHost.WindowOpenedLine, Patience), game.Describe());

        game.Signal(signal);

        Assert.True(game.WaitForExit(Patience), game.Describe());
        // A process killed by the signal's default action would neither exit with 0 nor write the
        // closing line.
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Describe()}");
        Assert.Contains("Flock Arena closed after", game.LogText);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTerminalShowsOnlyTheStartLineWhileTheLogKeepsEverything(bool verbose)
    {
        var args = new List<string> { "--mute", "--window", "640x360", "--quit-after", "1" };
        if (verbose) args.Add("--verbose");
        using var game = GameProcess.Start(screen.Display, args.ToArray());

        Assert.True(game.WaitForExit(Patience), game.Describe());
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Describe()}");
        Assert.Contains("[INFO] [raylib] ", game.LogText);
        Assert.Contains(DesktopHost.WindowOpenedLine, game.LogText);
        // Counting just the [INFO] lines keeps warnings or other terminal output from upsetting
        // the check for a single line.
        var logged = game.Lines.Where(l => l.Contains("[INFO]", StringComparison.Ordinal)).ToList();
        if (verbose)
        {
            Assert.Contains(logged, l => l.Contains("[raylib]", StringComparison.Ordinal));
        }
        else
        {
            var only = Assert.Single(logged);
            Assert.Contains(TerminalLog.StartLine, only);
        }
    }

    [SkippableFact]
    public void TheWindowOpensWhereItWasLeftAndFallsBackWhenTheScreenNoLongerHoldsIt()
    {
        var folder = Directory.CreateTempSubdirectory("flock-display-").FullName;
        try
        {
            // the virtual screen is 640x360: a window left at 500x300 fits, one left at 1600x900 does not
            var file = Path.Combine(folder, FlockArena.Data.DisplaySettings.FileName);
            File.WriteAllText(file, """{ "window": { "x": 40, "y": 30, "width": 500, "height": 300 }, "verticalSync": false }""");
            Assert.Contains($"{DesktopHost.WindowOpenedLine} at 500x300", Run(folder));
            // Reading the settings back after the run shows that closing the game kept the size
            // and the false verticalSync instead of writing defaults over them.
            var kept = FlockArena.Data.DisplaySettings.Load(folder);
            Assert.Equal((500, 300, false), (kept.Window!.Width, kept.Window.Height, kept.VerticalSync));

            File.WriteAllText(file, """{ "window": { "x": 0, "y": 0, "width": 1600, "height": 900 } }""");
            var log = Run(folder);
            Assert.Contains($"{DesktopHost.WindowOpenedLine} at 640x360", log);
            Assert.Contains("does not fit the screen", log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays one whole session on the folder and returns its log. No --window is passed, so the
    /// size comes from the settings file or the fallback.
    /// </summary>
    string Run(string folder)
    {
        using var game = GameProcess.StartIn(folder, screen.Display, "--mute", "--quit-after", "1");
        Assert.True(game.WaitForExit(Patience), game.Describe());
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Describe()}");
        return game.LogText;
    }
}
