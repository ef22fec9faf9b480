using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A private Xvfb screen for the tests that open the real window; it asks the server for a
/// free display number, so parallel runs on one machine don't meet. Without Xvfb installed the
/// tests that need it are skipped, so the test command still runs on a bare machine.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    const string Missing = "These tests open the real window on a virtual screen: install Xvfb (Debian package xvfb).";

    readonly Process? server;
    readonly string? display;

    public VirtualScreen()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return;
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display number.");
        display = ":" + number.Trim();
    }

    /// <summary>The screen's display name; skips the calling test when Xvfb is not installed.</summary>
    public string Display
    {
        get
        {
            Skip.If(display is null, Missing);
            return display!;
        }
    }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.Dispose();
    }
}
