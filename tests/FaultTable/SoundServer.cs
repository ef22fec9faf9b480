using System.Diagnostics;

namespace FaultTable;

/// <summary>A private PulseAudio with a null sink, as CI's smoke run starts it: its own socket, no D-Bus.</summary>
internal sealed class SoundServer : IDisposable
{
    readonly string folder;

    public SoundServer(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(Path.Combine(folder, "run"));
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        Environment = new Dictionary<string, string>
        {
            ["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "run"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "run", "native"),
            ["PULSE_COOKIE"] = Path.Combine(folder, "cookie"),
        };
        var env = string.Join(' ', Environment.Select(p => $"{p.Key}={Table.Q(p.Value)}"));
        Table.Sh($"{env} HOME={Table.Q(Path.Combine(folder, "home"))} pulseaudio -D -n --system=false --exit-idle-time=-1 --use-pid-file=true " +
            $"--log-target=file:{Table.Q(Path.Combine(folder, "pulse.log"))} -L 'module-null-sink sink_name=faults rate=48000 channels=2' " +
            $"-L {Table.Q("module-native-protocol-unix socket=" + Path.Combine(folder, "run", "native") + " auth-anonymous=1")}");
        for (int i = 0; i < 50 && !File.Exists(PidFile); i++) Thread.Sleep(100);
        if (!File.Exists(PidFile)) throw new InvalidOperationException("the sound server did not start");
    }

    /// <summary>What a client needs to reach this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    string PidFile => Path.Combine(folder, "run", "pid");

    /// <summary>Kills the server at once (kill -9), as a crashing sound server goes.</summary>
    public void Die()
    {
        if (!File.Exists(PidFile)) return;
        var pid = int.Parse(File.ReadAllText(PidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using var process = Process.GetProcessById(pid);
            process.Kill();
        }
        catch (ArgumentException)
        {
            // gone already
        }
    }

    public void Dispose() => Die();
}
