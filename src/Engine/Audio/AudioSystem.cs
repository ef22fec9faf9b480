namespace Engine.Audio;

/// <summary>The device every source plays through: the silent one until the host installs its own.</summary>
public static class AudioSystem
{
    static IAudioDevice device = NullAudioDevice.Instance;

    /// <summary>Setting it hands the listener's master volume to the new device; null means silent.</summary>
    public static IAudioDevice Device
    {
        get => device;
        set
        {
            device = value ?? NullAudioDevice.Instance;
            device.SetMasterVolume(AudioListener.EffectiveVolume);
        }
    }

    /// <summary>False while the silent device is in use.</summary>
    public static bool IsAudible => device is not NullAudioDevice;

    internal static void Reset() => device = NullAudioDevice.Instance;
}
