using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A private Xvfb screen for the tests that open the real window; it asks the server for a
/// free display number, so parallel runs on one machine don't meet.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    readonly Process server;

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
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("These tests open the real window on a virtual screen: install Xvfb (Debian package xvfb).", e);
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display number.");
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.Dispose();
    }
}
