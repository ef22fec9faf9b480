using System.Globalization;
using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// The ordered list of locales (from "Assets/Localization/locales.json") and the selected one.
/// The first use initialises: it reads the list and selects the locale of the system's language,
/// or the first locale when the game does not have that language.
/// </summary>
public static class Locales
{
    public const string LocalesFile = "Localization/locales.json";

    static List<Locale>? available;
    static Locale? selected;
    static AsyncOperation? initialization;

    /// <summary>Raised after the selected locale has changed, with the new locale.</summary>
    public static event Action<Locale>? OnSelectedLocaleChanged;

    /// <summary>Completes once the locales are known (at once: the list is a small file).</summary>
    public static AsyncOperation InitializationOperation
    {
        get
        {
            Initialize();
            return initialization!;
        }
    }

    public static IReadOnlyList<Locale> Available
    {
        get
        {
            Initialize();
            return available!;
        }
    }

    /// <summary>The locale texts are shown in. Only a locale of <see cref="Available"/> can be selected.</summary>
    public static Locale Selected
    {
        get
        {
            Initialize();
            return selected!;
        }
        set
        {
            Initialize();
            if (!available!.Contains(value))
            {
                Log.Warning($"[Localization] Locale '{value?.Code}' is not available; '{selected!.Code}' stays selected.");
                return;
            }

            if (value == selected) return;
            selected = value;
            var handlers = OnSelectedLocaleChanged;
            if (handlers is null) return;
            // one failing listener must not keep the others on the old language
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<Locale>)handler)(value);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    public static int IndexOf(Locale locale)
    {
        Initialize();
        return available!.IndexOf(locale);
    }

    /// <summary>Forgets the list, the selection, the listeners and the loaded tables: a fresh start for the next headless run.</summary>
    internal static void Reset()
    {
        available = null;
        selected = null;
        initialization = null;
        OnSelectedLocaleChanged = null;
    }

    static void Initialize()
    {
        if (available is not null) return;
        available = ReadLocales();
        var language = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        selected = available.Find(l => l.Code == language) ?? available[0];
        initialization = AsyncOperation.Done();
    }

    static List<Locale> ReadLocales()
    {
        var list = new List<Locale>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(AssetFolder.PathOf(LocalesFile)));
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                var code = entry.GetProperty("code").GetString();
                var name = entry.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(code) || list.Exists(l => l.Code == code)) continue;
                list.Add(new Locale(code, string.IsNullOrEmpty(name) ? code : name));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"[Localization] '{LocalesFile}' could not be read ({e.Message}); only English is available.");
            list.Clear();
        }

        if (list.Count == 0) list.Add(new Locale("en", "English"));
        return list;
    }
}
