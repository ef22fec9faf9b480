using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// A sound file under Assets/ (16-bit or float PCM WAV). Nothing is read until the clip is
/// first needed; then only the header, so a headless run knows every clip's length without
/// decoding a sample. The sound data itself is the device's business. A clip whose file is
/// missing or unreadable logs one warning, has length 0 and plays nothing.
/// </summary>
public sealed class AudioClip : EngineObject
{
    static readonly Dictionary<string, AudioClip> loaded = new(StringComparer.Ordinal);

    bool headerRead, readable;
    float length;
    int frequency, channels, samples;
    IAudioDevice? preparedFor;
    bool preparedOk;

    internal static void Reset() => loaded.Clear();

    public AudioClip(string relativePath)
    {
        RelativePath = relativePath;
        Name = Path.GetFileNameWithoutExtension(relativePath);
    }

    /// <summary>The clip of a file under Assets/, one object per path for the whole run.</summary>
    public static AudioClip Load(string relativePath)
    {
        if (!loaded.TryGetValue(relativePath, out var clip))
        {
            clip = new AudioClip(relativePath);
            loaded.Add(relativePath, clip);
        }

        return clip;
    }

    /// <summary>Forward-slash path below Assets/, e.g. "Audio/Effects/attack_1.wav".</summary>
    public string RelativePath { get; }

    /// <summary>Seconds of sound; 0 for a missing or unreadable file.</summary>
    public float Length
    {
        get
        {
            ReadHeader();
            return length;
        }
    }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency
    {
        get
        {
            ReadHeader();
            return frequency;
        }
    }

    public int Channels
    {
        get
        {
            ReadHeader();
            return channels;
        }
    }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples
    {
        get
        {
            ReadHeader();
            return samples;
        }
    }

    /// <summary>False when the file is missing or is not a WAV the engine understands.</summary>
    public bool IsReadable
    {
        get
        {
            ReadHeader();
            return readable;
        }
    }

    /// <summary>
    /// Makes the current device hold the clip's sound in memory for one-shots, once per device;
    /// true when it can be played that way. <see cref="AudioSource.PlayOneShot"/> does this by
    /// itself, so calling it ahead only moves the cost earlier. Streams need none of it.
    /// </summary>
    public bool LoadAudioData()
    {
        if (!IsReadable) return false;
        var device = AudioSystem.Device;
        if (!ReferenceEquals(preparedFor, device))
        {
            preparedFor = device;
            preparedOk = device.Load(this);
        }

        return preparedOk;
    }

    void ReadHeader()
    {
        if (headerRead) return;
        headerRead = true;
        var path = AssetFolder.PathOf(RelativePath);
        if (!File.Exists(path))
        {
            Log.Warning($"Audio clip '{RelativePath}' is missing ({path}); it plays nothing.");
            return;
        }

        try
        {
            using var file = File.OpenRead(path);
            if (TryReadWavHeader(file, out frequency, out channels, out samples))
            {
                length = (float)samples / frequency;
                readable = true;
                return;
            }

            Log.Warning($"Audio clip '{RelativePath}' is not a PCM WAV file; it plays nothing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio clip '{RelativePath}' could not be read ({e.Message}); it plays nothing.");
        }

        frequency = channels = samples = 0;
    }

    /// <summary>Walks the RIFF chunks to "fmt " and "data"; the samples are never read.</summary>
    internal static bool TryReadWavHeader(Stream stream, out int frequency, out int channels, out int frames)
    {
        frequency = channels = frames = 0;
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return false;

        int blockAlign = 0;
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false) == chunk.Length)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long next = stream.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < format.Length || stream.ReadAtLeast(format, format.Length, throwOnEndOfStream: false) < format.Length) return false;
                int encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                // 1 integer PCM, 3 float, 0xFFFE extensible (PCM or float inside)
                haveFormat = encoding is 1 or 3 or 0xFFFE && channels > 0 && frequency > 0 && blockAlign > 0;
                if (!haveFormat) return false;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) return false;
                // a writer that never came back to fill in the size leaves 0 or 0xFFFFFFFF: trust the file
                long available = stream.Length - stream.Position;
                if (size == 0 || size > available) size = available;
                frames = (int)Math.Min(int.MaxValue, size / blockAlign);
                return true;
            }

            if (next > stream.Length) return false;
            stream.Position = next;
        }

        return false;
    }
}
