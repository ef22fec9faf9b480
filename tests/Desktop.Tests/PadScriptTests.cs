/*
 * Checks pad scripts in process, where ScriptedGamepads.Parse reads a clock held by the test, and
 * in the real game started with --pad-script. In process no real time passes: a test sets the
 * clock, polls the pad and reads its state. A line that cannot be used must be named in the error,
 * and the game must turn that error into its bad option exit code before a window opens.
 */
using FlockArena.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The scripted pad the host plays in place of real ones, on a machine that has none.</summary>
public sealed class PadScriptTests : IClassFixture<VirtualScreen>
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly VirtualScreen screen;

    public PadScriptTests(VirtualScreen screen) => this.screen = screen;

    [Fact]
    public void A_script_connects_presses_moves_and_disconnects_its_pad_at_its_times()
    {
        // The lambda passed to Parse captures this variable, so each assignment moves the script's
        // clock.
        float now = 0f;
        var pad = ScriptedGamepads.Parse("""
            # comments and blank lines are skipped

            1 connect Wireless Controller (PS5)
            2 press south
            2.5 stick 0.5 1
            3 release South
            4 disconnect
            """, () => now);

        Assert.False(pad.IsAvailable(0));
        now = 1f;
        Assert.True(pad.IsAvailable(0));
        Assert.False(pad.IsAvailable(1));
        Assert.Equal("Wireless Controller (PS5)", pad.Name(0));
        now = 2.5f;
        // The answer is dropped; the call polls the pad at the new time before its button and axes
        // are read. The clock jumped from 1 to 2.5, so the press at 2 and the stick at 2.5 are
        // both due.
        pad.IsAvailable(0);
        Assert.True(pad.Button(0, GamepadButton.RightFaceDown));
        // A script's stick y of 1 reads as -1, because up is negative on raylib's axis.
        Assert.Equal((0.5f, -1f), (pad.Axis(0, GamepadAxis.LeftX), pad.Axis(0, GamepadAxis.LeftY)));
        now = 3f;
        pad.IsAvailable(0);
        // The script presses "south" and releases "South", so button names must match whatever
        // their case.
        Assert.False(pad.Button(0, GamepadButton.RightFaceDown));
        now = 4f;
        Assert.False(pad.IsAvailable(0));
    }

    [Theory]
    [InlineData("soon connect Pad", "line 1 ('soon connect Pad') does not start with a time")]
    [InlineData("1 connect", "line 1 ('1 connect') is not one of")]
    [InlineData("\n1 press Jump", "line 2 ('1 press Jump') is not one of")]
    [InlineData("1 press 3", "is not one of")]
    [InlineData("1 stick left", "is not one of")]
    [InlineData("-1 disconnect", "does not start with a time")]
    [InlineData("2", "says nothing to do")]
    public void A_line_it_cannot_use_is_named(string script, string message)
    {
        var error = Assert.Throws<FormatException>(() => ScriptedGamepads.Parse(script, () => 0f));
        Assert.Contains(message, error.Message);
    }

    [SkippableFact]
    public void The_window_plugs_and_unplugs_the_scripted_pad_and_a_bad_script_stops_before_any_window()
    {
        var script = Path.Combine(Path.GetTempPath(), $"pad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "0.5 connect DualSense Wireless Controller\n1 press North\n1.2 release North\n2 disconnect\n");
        // The script's last step is at 2 and the game quits at 4, which leaves time for the
        // disconnect to be logged.
        using (var game = GameProcess.Start(screen.Display, "--mute", "--window", "640x360", "--pad-script", script, "--quit-after", "4"))
        {
            Assert.True(game.WaitForExit(Patience), game.Describe());
            Assert.True(game.ExitCode == 0, game.Describe());
            Assert.Contains("Gamepad 0 connected: 'DualSense Wireless Controller'.", game.LogText);
            Assert.Contains("Gamepad 0 disconnected ('DualSense Wireless Controller').", game.LogText);
        }

        File.WriteAllText(script, "1 wiggle\n");
        // Without --quit-after, the bad script itself has to end the process; a game that ran on
        // would fail the wait.
        using (var game = GameProcess.Start(screen.Display, "--mute", "--pad-script", script))
        {
            Assert.True(game.WaitForExit(Patience), game.Describe());
            Assert.True(game.ExitCode == DesktopHost.BadOptionExitCode, game.Describe());
            Assert.Contains("--pad-script: pad script line 1 ('1 wiggle')", game.LogText);
            Assert.DoesNotContain(DesktopHost.WindowOpenedLine, game.LogText);
        }

        File.Delete(script);
    }
}
