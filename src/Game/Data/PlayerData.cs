using Engine;
using Engine.Audio;
using Engine.Localization;

namespace FlockArena.Data;

/// <summary>The player's settings; the field order is the key order of the save file.</summary>
[Serializable]
public sealed class PlayerData : IData
{
    /// <summary>Null until the player has typed a name.</summary>
    public string? Name;
    public bool Vibration = true;

    /// <summary>Master volume, 0 to 1.</summary>
    public float Sound = 1f;

    /// <summary>Index into the available locales.</summary>
    public int Language;

    public void OnLoaded()
    {
        AudioListener.Volume = Sound;
        var locales = Locales.Available;
        if ((uint)Language >= (uint)locales.Count)
        {
            // a file from a build with more languages, or a damaged one: keep the game readable
            Log.Warning($"[SaverService] >>>  Language {Language} is not an available locale; '{locales[0].Code}' is used.");
            Language = 0;
        }

        Locales.Selected = locales[Language];
    }
}
