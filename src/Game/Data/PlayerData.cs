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
        // a hand-edited or foreign file: a name must stay one line, the volume a volume
        if (Name is not null) Name = WithoutControlCharacters(Name);
        Sound = float.IsNaN(Sound) ? 1f : Math.Clamp(Sound, 0f, 1f);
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

    /// <summary>The text without control and format characters (line breaks, tabs, bidi marks); the rest stays as it is.</summary>
    public static string WithoutControlCharacters(string text)
    {
        int first = 0;
        while (first < text.Length && !IsDropped(text[first])) first++;
        if (first == text.Length) return text;
        var kept = new System.Text.StringBuilder(text.Length);
        kept.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            if (!IsDropped(text[i])) kept.Append(text[i]);
        }

        return kept.ToString();
    }

    static bool IsDropped(char c) =>
        char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format;
}
