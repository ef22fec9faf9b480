namespace Engine.Audio;

/// <summary>
/// What the host's sound output does for the engine. One-shots are fire-and-forget and
/// overlap; streams are the long sounds a source plays, addressed by the id the device hands
/// out (0 means "no stream", which every stream call accepts and ignores). Volumes are 0 to 1;
/// the master volume scales everything.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Loads the clip's sound into memory for one-shots; false when the device cannot use it
    /// (it says why). The engine asks once per clip.
    /// </summary>
    bool Load(AudioClip clip);

    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>
    /// Starts streaming the clip from its file, from the beginning; returns the stream's id, or 0
    /// when the file cannot be streamed (the device says why, once per clip).
    /// </summary>
    int StartStream(AudioClip clip, float volume, bool loop);

    void StopStream(int stream);

    /// <summary>Holds the stream where it stands.</summary>
    void PauseStream(int stream);

    /// <summary>Carries on from where <see cref="PauseStream"/> held it.</summary>
    void ResumeStream(int stream);

    void SetStreamVolume(int stream, float volume);

    void SetMasterVolume(float volume);

    /// <summary>Called by the host once a frame: streams refill their buffers here.</summary>
    void Update();

    /// <summary>Stops everything and releases the output; the engine goes back to the silent device.</summary>
    void Close();
}
