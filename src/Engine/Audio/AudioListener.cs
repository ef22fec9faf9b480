namespace Engine.Audio;

/// <summary>The scene's ear: its master volume scales every sound the host plays.</summary>
public static class AudioListener
{
    static float volume = 1f;

    internal static void Reset() => volume = 1f;

    /// <summary>0 is silent, 1 full; values outside are clamped.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            AudioSystem.Device.SetMasterVolume(volume);
        }
    }
}
