using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>An engine test with a recording sound device, a recorded log and a scratch Assets folder.</summary>
public abstract class AudioTest : EngineTest
{
    protected AudioTest()
    {
        // after the engine reset: the reset forgets the Assets folder
        Assets = new TestAssets();
        AudioSystem.Device = Device;
        Log.AddSink(Recorder);
    }

    protected TestAssets Assets { get; }

    protected RecordingAudioDevice Device { get; } = new();

    protected RecordingLog Recorder { get; } = new();

    protected int Warnings => Recorder.Lines.Count(l => l.Level == LogLevel.Warning);

    /// <summary>A silent 16-bit mono clip of the given length at 1 kHz, so lengths come out exact.</summary>
    protected AudioClip Clip(float seconds, string name = "clip")
    {
        var path = $"Audio/{name}.wav";
        WriteFile(path, Wav(sampleRate: 1000, channels: 1, bits: 16, frames: (int)(seconds * 1000)));
        return new AudioClip(path);
    }

    protected void WriteFile(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Assets.Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>A WAV file; <paramref name="before"/> chunks go between the RIFF header and "fmt ".</summary>
    internal static byte[] Wav(int sampleRate, int channels, int bits, int frames, int encoding = 1, params (string Id, int Size)[] before)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        foreach (var (id, size) in before)
        {
            w.Write(System.Text.Encoding.ASCII.GetBytes(id));
            w.Write(size);
            w.Write(new byte[size + (size & 1)]);
        }

        int blockAlign = channels * bits / 8;
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)encoding);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(frames * blockAlign);
        w.Write(new byte[frames * blockAlign]);
        w.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public override void Dispose()
    {
        Log.RemoveSink(Recorder);
        Assets.Dispose();
        base.Dispose();
    }
}
