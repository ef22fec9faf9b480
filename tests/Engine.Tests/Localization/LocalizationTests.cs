/*
 * Checks how locales are listed and selected and how texts are looked up in JSON tables, using
 * files written to a temporary asset set. The constructor attaches a recording log sink and writes
 * a valid locale list and one table before each test. A test then sets the UI culture, and only
 * after that touches the locale API, because the initial selection depends on the culture. Dispose
 * puts back the process state that was changed.
 */
using System.Globalization;
using Engine.Localization;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : EngineTest
{
    readonly TestAssets assets;
    readonly RecordingLog recorder = new();
    /// <summary>
    /// Captured by a field initialiser, so it holds the culture from before any test body changes
    /// it.
    /// </summary>
    readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public LocalizationTests()
    {
        assets = new TestAssets();
        Log.AddSink(recorder);
        assets.Write(Locales.LocalesFile, """[{"code":"en","name":"English"},{"code":"vi","name":"Tiếng Việt"},{"code":"ru","name":"Русский"}]""");
        // The entries differ on purpose: "play" has all three languages, "cafe" only the first
        // locale, and "empty" none, so each stage of the fallback has an entry that reaches it.
        assets.Write("Localization/Menu.json", """{"play":{"en":"Play","vi":"Chơi","ru":"Играть"},"cafe":{"en":"Cafe\u0301"},"empty":{}}""");
    }

    public override void Dispose()
    {
        CultureInfo.CurrentUICulture = uiCulture;
        Log.RemoveSink(recorder);
        assets.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("vi-VN", "vi")]
    [InlineData("ru-RU", "ru")]
    [InlineData("ja-JP", "en")]
    public void The_locales_come_in_file_order_and_the_system_language_is_selected(string culture, string expected)
    {
        // "ja-JP" has no counterpart in the list, so that row ends on "en"; the other rows match
        // on the language part of the culture name.
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);

        Assert.True(Locales.InitializationOperation.IsDone);
        Assert.Equal(new[] { "en", "vi", "ru" }, Locales.Available.Select(l => l.Code));
        Assert.Equal("Tiếng Việt", Locales.Available[1].Name);
        Assert.Equal(expected, Locales.Selected.Code);
    }

    [Fact]
    public void Selecting_notifies_every_listener_once_and_only_for_an_available_change()
    {
        ExpectLog(LogLevel.Error, "listener bug");
        ExpectLog(LogLevel.Warning, "Locale 'xx' is not available");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
        var heard = new List<string>();
        Locales.OnSelectedLocaleChanged += _ => throw new InvalidOperationException("listener bug");
        Locales.OnSelectedLocaleChanged += l => heard.Add(l.Code);

        // English is already selected under en-GB, so this assignment must stay silent. The next
        // one is heard despite the first listener throwing, and the unknown locale is refused,
        // which leaves "ru" as the single entry heard.
        Locales.Selected = Locales.Available[0];
        Locales.Selected = Locales.Available[2];
        Locales.Selected = new Locale("xx", "Nowhere");

        Assert.Equal(new[] { "ru" }, heard);
        Assert.Equal("ru", Locales.Selected.Code);
        Assert.Equal(2, Locales.IndexOf(Locales.Selected));
        Assert.Contains(recorder.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("listener bug"));
        Assert.Contains(recorder.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'xx'"));
    }

    [Fact]
    public void Texts_fall_back_to_the_first_locale_then_to_the_key_with_one_warning()
    {
        ExpectLog(LogLevel.Warning, "Entry 'empty' of table 'Menu' has no text.");
        ExpectLog(LogLevel.Warning, "No entry 'nope' in table 'Menu'.");
        ExpectLog(LogLevel.Warning, "Table 'Localization/Missing.json' could not be read");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ru-RU");

        Assert.Equal("Играть", new LocalizedString("Menu", "play").GetLocalizedString());
        Assert.Equal("Chơi", StringTables.GetText("Menu", "play", Locales.Available[1]));
        // Russian is selected but the entry has only English, so the first locale supplies the
        // text. The file spells the accent as a separate combining character.
        Assert.Equal("Café", StringTables.GetText("Menu", "cafe"));
        Assert.Equal("empty", StringTables.GetText("Menu", "empty"));
        Assert.Equal("nope", StringTables.GetText("Menu", "nope"));
        Assert.Equal("nope", StringTables.GetText("Menu", "nope"));
        Assert.Equal("play", StringTables.GetText("Missing", "play"));
        Assert.True(default(LocalizedString).IsEmpty);
        Assert.Equal("", default(LocalizedString).GetLocalizedString());
        // One warning each for "empty", "nope" and the missing table: the repeated "nope" lookup,
        // the English fallback and the empty default string add none.
        Assert.Equal(3, recorder.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Without_a_readable_locale_list_only_English_is_available()
    {
        ExpectLog(LogLevel.Warning, "'Localization/locales.json' could not be read");
        // Replaces the constructor's valid list, and has to come before the first use of Locales
        // in this test.
        assets.Write(Locales.LocalesFile, "{ damaged");

        Assert.Equal("en", Assert.Single(Locales.Available).Code);
        Assert.Same(Locales.Available[0], Locales.Selected);
        Assert.Contains(recorder.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Locales.LocalesFile));
    }
}
