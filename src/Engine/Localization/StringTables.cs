using System.Text;
using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// The localised texts: one file per table, "Assets/Localization/TABLE.json", mapping each key
/// to its text per locale code: { "key": { "en": "...", "vi": "..." } }. A text missing in a
/// locale falls back to the first locale's; a missing table or key shows the key, with one
/// warning, so a gap in the tables never stops a screen.
/// </summary>
public static class StringTables
{
    public const string Folder = "Localization";

    static readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> tables = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static readonly HashSet<string> unreadable = new(StringComparer.Ordinal);

    /// <summary>The entry's text in the selected locale.</summary>
    public static string GetText(string table, string key) => GetText(table, key, Locales.Selected);

    public static string GetText(string table, string key, Locale locale)
    {
        if (!TableOf(table).TryGetValue(key, out var texts))
        {
            // an unreadable table has been warned about once already
            if (!unreadable.Contains(table)) WarnOnce($"{table}/{key}", $"[Localization] No entry '{key}' in table '{table}'.");
            return key;
        }

        if (texts.TryGetValue(locale.Code, out var text)) return text;
        if (texts.TryGetValue(Locales.Available[0].Code, out var fallback)) return fallback;
        WarnOnce($"{table}/{key}", $"[Localization] Entry '{key}' of table '{table}' has no text.");
        return key;
    }

    public static bool Contains(string table, string key) => TableOf(table).ContainsKey(key);

    internal static void Reset()
    {
        tables.Clear();
        warned.Clear();
        unreadable.Clear();
    }

    static Dictionary<string, Dictionary<string, string>> TableOf(string table)
    {
        if (tables.TryGetValue(table, out var entries)) return entries;
        entries = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var relativePath = $"{Folder}/{table}.json";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(AssetFolder.PathOf(relativePath)));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var text in entry.Value.EnumerateObject())
                {
                    // texts are drawn without shaping: composed letters only
                    if (text.Value.GetString() is { } s) texts[text.Name] = s.Normalize(NormalizationForm.FormC);
                }

                entries[entry.Name] = texts;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            WarnOnce(table, $"[Localization] Table '{relativePath}' could not be read ({e.Message}).");
            unreadable.Add(table);
            entries.Clear();
        }

        tables[table] = entries;
        return entries;
    }

    static void WarnOnce(string what, string message)
    {
        if (warned.Add(what)) Log.Warning(message);
    }
}
