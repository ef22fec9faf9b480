/*
 * Checks the shipped translation tables against the list of languages and the letters the font can
 * draw. Each table maps an entry name to an object with one text per language code, and the test
 * walks all combinations, naming file, entry and language on failure.
 */
using System.Text.Json;
using Engine;
using Engine.Localization;

namespace Game.Tests.Content;

public sealed class LocalizationTablesTests : LoggedGameTest
{
    [Fact]
    public void The_game_speaks_seven_languages_in_the_pickers_order()
    {
        Assert.Equal(new[] { "en", "vi", "ru", "es", "de", "fr", "pt" }, Locales.Available.Select(l => l.Code));
        Assert.All(Locales.Available, l => Assert.Equal("", FontCoverage.Missing(l.Name)));
    }

    [Fact]
    public void Every_entry_has_a_text_in_every_language_that_the_font_can_draw()
    {
        // The locales file sits in the same folder but is not a table of entries, so it is left
        // out.
        var tables = Directory.GetFiles(AssetFolder.PathOf(StringTables.Folder), "*.json")
            .Where(f => Path.GetFileName(f) != "locales.json")
            .ToArray();
        Assert.NotEmpty(tables);

        foreach (var file in tables)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                foreach (var locale in Locales.Available)
                {
                    var where = $"{Path.GetFileName(file)} {entry.Name} {locale.Code}";
                    Assert.True(entry.Value.TryGetProperty(locale.Code, out var text), where);
                    Assert.False(string.IsNullOrWhiteSpace(text.GetString()), where);
                    // Missing also returns a non-empty result for text that is not in composed
                    // form, so accents stored as separate marks fail here too.
                    Assert.True(FontCoverage.Missing(text.GetString()!) == "", where);
                }
            }
        }

        Assert.Empty(Recorder.Lines);
    }
}
