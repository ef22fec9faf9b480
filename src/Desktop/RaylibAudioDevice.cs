using System.Text;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Sound through raylib. One-shots play on a small pool of aliases per clip (raylib restarts a
/// sound that is played again while still sounding, an alias shares its data and plays on its
/// own). Sources' clips are streamed from their WAV files and refilled every frame, so long
/// music never sits decoded in memory and a looping one wraps without a gap.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>More overlapping copies of one effect than this only add mud: the oldest gives way.</summary>
    const int MaxVoicesPerClip = 8;

    /// <summary>A device whose sound server died never finishes closing: the game waits this long, then goes.</summary>
    static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Frames per stream buffer: ~190 ms at 22 kHz, so a slow frame never starves the music.</summary>
    const int StreamBufferFrames = 4096;

    readonly Dictionary<AudioClip, Voices> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, StreamEntry> streams = new();
    readonly HashSet<AudioClip> unstreamable = new(ReferenceEqualityComparer.Instance);
    readonly List<int> ended = new();
    int lastStreamId;
    long playCount;
    int streamsStarted;
    bool closed;

    RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the default output and installs it as the engine's device. Muted, or with no sound
    /// card, the silent device is installed instead and the game carries on.
    /// </summary>
    public static IAudioDevice Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute): the game runs silent.");
            AudioSystem.Device = NullAudioDevice.Instance;
            return NullAudioDevice.Instance;
        }

        // raylib reports the device it got (or its failure) through its log: held back, so the
        // outcome is one line of ours, with raylib's words in it
        AlsaMessages.Silence();
        var raylibSaid = RaylibLog.Hold(Raylib.InitAudioDevice);

        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning($"No audio device: the game runs silent ({string.Join("; ", raylibSaid)}).");
            AudioSystem.Device = NullAudioDevice.Instance;
            return NullAudioDevice.Instance;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Log.Info($"Audio device opened: {DeviceSummary(raylibSaid)}.");
        var device = new RaylibAudioDevice();
        AudioSystem.Device = device;
        return device;
    }

    public bool Load(AudioClip clip)
    {
        if (sounds.ContainsKey(clip)) return true;
        var sound = Raylib.LoadSound(AssetFolder.PathOf(clip.RelativePath));
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio clip '{clip.RelativePath}' could not be decoded; it plays nothing.");
            return false;
        }

        sounds.Add(clip, new Voices(sound));
        return true;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!sounds.TryGetValue(clip, out var voices) && !(Load(clip) && sounds.TryGetValue(clip, out voices))) return;
        int voice = voices.PickVoice();
        var sound = voices.Sounds[voice];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        voices.StartedAt[voice] = ++playCount;
    }

    public int StartStream(AudioClip clip, float volume, bool loop)
    {
        if (unstreamable.Contains(clip)) return 0;
        var music = Raylib.LoadMusicStream(AssetFolder.PathOf(clip.RelativePath));
        if (!Raylib.IsMusicValid(music))
        {
            unstreamable.Add(clip);
            Log.Warning($"Audio clip '{clip.RelativePath}' could not be streamed; it plays nothing.");
            return 0;
        }

        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        int id = ++lastStreamId;
        streamsStarted++;
        streams.Add(id, new StreamEntry(music));
        return id;
    }

    public void StopStream(int stream)
    {
        if (!streams.Remove(stream, out var entry)) return;
        Raylib.StopMusicStream(entry.Music);
        Raylib.UnloadMusicStream(entry.Music);
    }

    public void PauseStream(int stream)
    {
        if (!streams.TryGetValue(stream, out var entry) || entry.Paused) return;
        Raylib.PauseMusicStream(entry.Music);
        entry.Paused = true;
    }

    public void ResumeStream(int stream)
    {
        if (!streams.TryGetValue(stream, out var entry) || !entry.Paused) return;
        Raylib.ResumeMusicStream(entry.Music);
        entry.Paused = false;
    }

    public void SetStreamVolume(int stream, float volume)
    {
        if (streams.TryGetValue(stream, out var entry)) Raylib.SetMusicVolume(entry.Music, volume);
    }

    public void SetMasterVolume(float volume)
    {
        if (!closed) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        foreach (var (id, entry) in streams)
        {
            if (entry.Paused) continue;
            Raylib.UpdateMusicStream(entry.Music);
            // a clip that does not loop stops by itself at its end; its file can go
            if (!Raylib.IsMusicStreamPlaying(entry.Music)) ended.Add(id);
        }

        for (int i = 0; i < ended.Count; i++) StopStream(ended[i]);
        ended.Clear();
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        if (ReferenceEquals(AudioSystem.Device, this)) AudioSystem.Device = NullAudioDevice.Instance;
        // the device's close waits on the sound server; a background thread that may be left
        // behind keeps the game from hanging on its way out
        var teardown = new Thread(Teardown) { IsBackground = true, Name = "Audio close" };
        teardown.Start();
        if (!teardown.Join(CloseTimeout))
        {
            Log.Warning($"The audio device did not close within {CloseTimeout.TotalSeconds:0} s (its sound server may have gone); the game closes without it.");
            return;
        }

        // the CI smoke run compares this with what it recorded from the device
        Log.Info($"Audio device closed after {playCount} one-shots and {streamsStarted} streams.");
    }

    void Teardown()
    {
        foreach (var entry in streams.Values)
        {
            Raylib.StopMusicStream(entry.Music);
            Raylib.UnloadMusicStream(entry.Music);
        }

        streams.Clear();
        foreach (var voices in sounds.Values) voices.Unload();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>One clip's sound and its aliases, with when each last started.</summary>
    sealed class Voices
    {
        public readonly List<Sound> Sounds = new(MaxVoicesPerClip);
        public readonly long[] StartedAt = new long[MaxVoicesPerClip];

        public Voices(Sound sound) => Sounds.Add(sound);

        /// <summary>A silent voice, else a new alias, else the one that started longest ago.</summary>
        public int PickVoice()
        {
            for (int i = 0; i < Sounds.Count; i++)
            {
                if (!Raylib.IsSoundPlaying(Sounds[i])) return i;
            }

            if (Sounds.Count < MaxVoicesPerClip)
            {
                Sounds.Add(Raylib.LoadSoundAlias(Sounds[0]));
                return Sounds.Count - 1;
            }

            int oldest = 0;
            for (int i = 1; i < Sounds.Count; i++)
            {
                if (StartedAt[i] < StartedAt[oldest]) oldest = i;
            }

            return oldest;
        }

        public void Unload()
        {
            // aliases borrow the first sound's data: they go first
            for (int i = Sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(Sounds[i]);
            Raylib.UnloadSound(Sounds[0]);
            Sounds.Clear();
        }
    }

    sealed class StreamEntry(Music music)
    {
        public Music Music { get; } = music;

        public bool Paused { get; set; }
    }

    // raylib lists the device's details as "    > Backend: …" lines
    static string DeviceSummary(List<string> lines)
    {
        var summary = new StringBuilder();
        foreach (var line in lines)
        {
            int mark = line.IndexOf("> ", StringComparison.Ordinal);
            if (mark < 0) continue;
            if (summary.Length > 0) summary.Append("; ");
            summary.Append(string.Join(' ', line[(mark + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        }

        return summary.Length > 0 ? summary.ToString() : "no details reported";
    }
}
