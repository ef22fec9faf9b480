namespace Engine.Audio;

/// <summary>
/// A silent device that keeps what it was asked to play, in order, so a headless run can check
/// which sounds the game made and when. Install it with <see cref="AudioSystem.Device"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public enum StreamState { Playing, Paused, Stopped }

    public sealed record OneShot(AudioClip Clip, float Volume, int Frame);

    public sealed class RecordedStream(int id, AudioClip clip, float volume, bool loop, int frame)
    {
        public int Id { get; } = id;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        /// <summary>The frame it was started in.</summary>
        public int Frame { get; } = frame;

        public float Volume { get; internal set; } = volume;

        public StreamState State { get; internal set; } = StreamState.Playing;
    }

    readonly List<OneShot> oneShots = new();
    readonly List<RecordedStream> streams = new();
    readonly HashSet<AudioClip> loadedClips = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Every stream ever started, oldest first.</summary>
    public IReadOnlyList<RecordedStream> Streams => streams;

    public IReadOnlyCollection<AudioClip> LoadedClips => loadedClips;

    public float MasterVolume { get; private set; } = 1f;

    public int Updates { get; private set; }

    public bool Closed { get; private set; }

    /// <summary>The streams not stopped yet.</summary>
    public IEnumerable<RecordedStream> OpenStreams => streams.Where(s => s.State != StreamState.Stopped);

    public bool Load(AudioClip clip)
    {
        loadedClips.Add(clip);
        return true;
    }

    public void PlayOneShot(AudioClip clip, float volume) => oneShots.Add(new OneShot(clip, volume, Time.FrameCount));

    public int StartStream(AudioClip clip, float volume, bool loop)
    {
        var stream = new RecordedStream(streams.Count + 1, clip, volume, loop, Time.FrameCount);
        streams.Add(stream);
        return stream.Id;
    }

    public void StopStream(int stream) => Set(stream, StreamState.Stopped);

    public void PauseStream(int stream) => Set(stream, StreamState.Paused);

    public void ResumeStream(int stream) => Set(stream, StreamState.Playing);

    public void SetStreamVolume(int stream, float volume)
    {
        if (Find(stream) is { } s) s.Volume = volume;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => Updates++;

    public void Close()
    {
        foreach (var s in streams) s.State = StreamState.Stopped;
        Closed = true;
    }

    void Set(int id, StreamState state)
    {
        // a stopped stream stays stopped, as on a real device
        if (Find(id) is { } s && s.State != StreamState.Stopped) s.State = state;
    }

    RecordedStream? Find(int id) => id >= 1 && id <= streams.Count ? streams[id - 1] : null;
}
