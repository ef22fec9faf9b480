/*
 * Runs an Xvfb child process, takes its display number from the server's own output and kills it
 * on disposal.
 */
using System.Diagnostics;

namespace FaultTable;

/// <summary>A private Xvfb for the whole table; the server picks a free display number.</summary>
internal sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    public VirtualScreen()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start (Debian package xvfb).");
        // The redirected error pipe must be drained, or a full pipe would block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Blocks until the server writes its number; null means its output closed first. A line of
        // "7" gives ":7".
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
