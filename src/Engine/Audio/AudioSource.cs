using Clock = Engine.Time;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object. <see cref="Play"/> runs one clip as a stream that can be
/// paused and resumed where it stood; <see cref="PlayOneShot"/> fires effects that overlap each
/// other and the stream. The source keeps its own position on game time, whatever device is
/// installed, so waits written against a clip's length agree with what the source reports.
/// Going inactive or being destroyed stops the stream.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] internal AudioClip? clip;
    [SerializeField] internal float volume = 1f;

    int stream;
    bool playing, paused;
    // position = offset + (game time - resumedAt) while it runs; offset alone while paused
    float offset, resumedAt;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0 to 1; applies to the stream at once and to one-shots fired afterwards.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (stream != 0) AudioSystem.Device.SetStreamVolume(stream, volume);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip without a gap; set it before playing.</summary>
    [field: SerializeField] public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), a stop or a pause.</summary>
    public bool IsPlaying => playing && !paused && (Loop || Elapsed < ClipLength);

    /// <summary>Held by <see cref="Pause"/>, waiting for <see cref="UnPause"/>.</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip; 0 when stopped or finished.</summary>
    public float Time
    {
        get
        {
            if (!playing) return 0f;
            float length = ClipLength, elapsed = Elapsed;
            if (Loop) return length > 0f ? elapsed % length : 0f;
            return elapsed < length ? elapsed : 0f;
        }
    }

    float Elapsed => paused ? offset : offset + (Clock.GameTime - resumedAt);

    float ClipLength => clip?.Length ?? 0f;

    /// <summary>Plays the clip from its start, replacing whatever this source was playing.</summary>
    public void Play()
    {
        Stop();
        // streams open their file on the device; only the header is needed here
        if (IsDestroyed || clip is null || !clip.IsReadable) return;
        stream = AudioSystem.Device.StartStream(clip, volume, Loop);
        playing = true;
        offset = 0f;
        resumedAt = Clock.GameTime;
    }

    public void Stop()
    {
        if (stream != 0) AudioSystem.Device.StopStream(stream);
        stream = 0;
        playing = paused = false;
        offset = 0f;
    }

    /// <summary>Holds the clip where it stands.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        offset = Elapsed;
        paused = true;
        if (stream != 0) AudioSystem.Device.PauseStream(stream);
    }

    /// <summary>Carries on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        paused = false;
        resumedAt = Clock.GameTime;
        if (stream != 0) AudioSystem.Device.ResumeStream(stream);
    }

    /// <summary>Fires the clip once at this source's volume times the scale; it overlaps everything else.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (IsDestroyed || oneShot is null || !oneShot.LoadAudioData()) return;
        AudioSystem.Device.PlayOneShot(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    protected internal override void OnDisable() => Stop();

    // a source played before it ever went live never hears OnDisable
    protected internal override void OnDestroy() => Stop();
}
