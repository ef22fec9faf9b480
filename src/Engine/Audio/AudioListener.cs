namespace Engine.Audio;

/// <summary>
/// The scene's ear: its master volume scales every sound the host plays. While the application is
/// away (unfocused or minimised) it can be muted without touching that volume, which is the
/// player's own setting.
/// </summary>
public static class AudioListener
{
    static float volume = 1f;
    static bool muteWhenUnfocused = true;
    static bool away;

    /// <summary>0 is silent, 1 full; values outside are clamped.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Whether losing the focus silences the game until it comes back (on by default).</summary>
    public static bool MuteWhenUnfocused
    {
        get => muteWhenUnfocused;
        set
        {
            muteWhenUnfocused = value;
            Apply();
        }
    }

    /// <summary>Silent for now because the application is away; <see cref="Volume"/> is unchanged.</summary>
    public static bool IsMutedByFocus => away && muteWhenUnfocused;

    /// <summary>The volume the device plays at.</summary>
    internal static float EffectiveVolume => IsMutedByFocus ? 0f : volume;

    /// <summary>The frame loop reports the focus here as it changes.</summary>
    internal static void SetFocus(bool hasFocus)
    {
        away = !hasFocus;
        Apply();
    }

    static void Apply() => AudioSystem.Device.SetMasterVolume(EffectiveVolume);

    /// <summary>A focus step: follows <see cref="Application.IsFocused"/>.</summary>
    internal static void FollowFocus() => SetFocus(Application.IsFocused);

    internal static void Reset()
    {
        volume = 1f;
        muteWhenUnfocused = true;
        away = false;
    }
}
