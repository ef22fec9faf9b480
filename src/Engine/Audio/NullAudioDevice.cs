namespace Engine.Audio;

/// <summary>
/// The silent device: headless runs, --mute, and machines without a sound card. Sources keep
/// their own timing on game time, so the game behaves the same with or without it.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    NullAudioDevice()
    {
    }

    public bool Load(AudioClip clip) => true;

    public void PlayOneShot(AudioClip clip, float volume) { }

    public int StartStream(AudioClip clip, float volume, bool loop) => 0;

    public void StopStream(int stream) { }

    public void PauseStream(int stream) { }

    public void ResumeStream(int stream) { }

    public void SetStreamVolume(int stream, float volume) { }

    public void SetMasterVolume(float volume) { }

    public void Update() { }

    public void Close() { }
}
