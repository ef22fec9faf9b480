/*
 * Checks how display settings are read from and written to a JSON file in DataFolder, and how
 * DisplayOptions lays command line choices over them for one run. A null setting means that
 * nothing was chosen, and the default is worked out on use, as in AntiAliasingFor. Load answers a
 * damaged file with a warning and null settings, and drops a single unusable value while keeping
 * the rest. DisplayOptions must be started before its settings are read or changed, and its
 * setters write to the same file.
 */
using Engine;
using FlockArena.Data;

namespace Game.Tests.Data;

public sealed class DisplaySettingsTests : LoggedGameTest
{
    string FilePath => Path.Combine(DataFolder, DisplaySettings.FileName);

    /// <summary>
    /// Null means no stored choice: a software renderer then gets 1 sample and any other gets 4. A
    /// stored choice wins either way, so 2 stays 2 in software and 1 stays 1 without it.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(null, false, 4)]
    [InlineData(2, true, 2)]
    [InlineData(1, false, 1)]
    public void AntiAliasingDefaultsToOffOnlyOnASoftwareRenderer(int? storedSamples, bool software, int expectedSamples) =>
        Assert.Equal((AntiAliasing)expectedSamples, new DisplaySettings { AntiAliasing = (AntiAliasing?)storedSamples }.AntiAliasingFor(software));

    [Fact]
    public void ASavedChoiceIsReadBackAndFieldsOfANewerBuildSurvive()
    {
        // The hdr key is not a setting this class knows, yet it has to be written back by the save
        // below, so that an older build does not strip it.
        File.WriteAllText(FilePath, """{ "antiAliasing": "4x", "muteWhenUnfocused": false, "uiScale": 125, "window": { "x": 10, "y": 20, "width": 900, "height": 600 }, "hdr": true }""");
        var settings = DisplaySettings.Load(DataFolder);
        Assert.Equal(AntiAliasing.X4, settings.AntiAliasing);
        Assert.False(settings.MuteWhenUnfocused);
        Assert.Equal(125, settings.UiScale);
        Assert.Equal(new DisplaySettings.Placement(10, 20, 900, 600), settings.Window);

        settings.AntiAliasing = AntiAliasing.X2;
        settings.ReducedMotion = true;
        settings.Save(DataFolder);

        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"antiAliasing\": \"2x\"", text);
        Assert.Contains("\"hdr\": true", text);
        Assert.Contains("\"muteWhenUnfocused\": false", text);
        var again = DisplaySettings.Load(DataFolder);
        Assert.Equal(AntiAliasing.X2, again.AntiAliasing);
        Assert.True(again.ReducedMotion);
        // Save must not leave a temporary file beside the settings.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The rows are a value that is not offered, JSON that stops short, text that is not JSON, a
    /// list where an object belongs, and a string where a boolean belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"antiAliasing\": \"8x\" }")]
    [InlineData("{ \"antiAliasing\": ")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[]")]
    [InlineData("{ \"fullscreen\": \"yes\" }")]
    public void ADamagedFileIsIgnoredWithAWarningAndLeftAsItWas(string content)
    {
        File.WriteAllText(FilePath, content);
        ExpectLog(LogLevel.Warning, DisplaySettings.FileName);

        var settings = DisplaySettings.Load(DataFolder);

        Assert.Null(settings.AntiAliasing);
        Assert.Null(settings.Fullscreen);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(DisplaySettings.FileName));
        // Load only reads: it neither repairs nor replaces the file.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// A scale of 175 and a width of -5 are well-formed but unusable, so only they are dropped and
    /// fullscreen beside them is still read. Each row has one bad key and lacks the other, which is
    /// why both come out null.
    /// </summary>
    [Theory]
    [InlineData("""{ "uiScale": 175, "fullscreen": true }""")]
    [InlineData("""{ "window": { "x": 0, "y": 0, "width": -5, "height": 600 }, "fullscreen": true }""")]
    public void AnUnusableValueLosesOnlyItselfWithAWarning(string content)
    {
        File.WriteAllText(FilePath, content);
        ExpectLog(LogLevel.Warning, DisplaySettings.FileName);

        var settings = DisplaySettings.Load(DataFolder);

        Assert.True(settings.Fullscreen);
        Assert.Null(settings.UiScale);
        Assert.Null(settings.Window);
        Assert.Single(Lines(LogLevel.Warning));
    }

    [Fact]
    public void NoFileMeansDefaultsWithoutAWarning()
    {
        Assert.Null(DisplaySettings.Load(DataFolder).AntiAliasing);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void ACommandLineChoiceHoldsForTheRunAndAChangeInTheGameIsKept()
    {
        new DisplaySettings { Fullscreen = true, VerticalSync = false, UiScale = 150 }.Save(DataFolder);
        var seen = new List<DisplaySettings>();

        // The second argument holds the command line choices, and a null there lets the file's
        // value through. Fullscreen becomes false and the scale 100, while VerticalSync stays
        // false as stored.
        DisplayOptions.Start(DataFolder, new DisplaySettings { Fullscreen = false, UiScale = 100 });
        DisplayOptions.OnChanged += seen.Add;

        Assert.False(DisplayOptions.Current.Fullscreen);
        Assert.Equal(100, DisplayOptions.UiScale);
        Assert.False(DisplayOptions.Current.VerticalSync);

        DisplayOptions.SetVerticalSync(true);
        DisplayOptions.RememberWindow(new DisplaySettings.Placement(5, 6, 800, 500), maximized: false);

        // Only the change of VerticalSync raises OnChanged; remembering the window is saved
        // without an event.
        Assert.Single(seen);
        Assert.True(seen[0].VerticalSync);
        var file = DisplaySettings.Load(DataFolder);
        // The file keeps its own true and 150 although the run uses false and 100: saving another
        // setting must not write the command line values to disk.
        Assert.True(file.Fullscreen);
        Assert.Equal(150, file.UiScale);
        Assert.True(file.VerticalSync);
        Assert.Equal(new DisplaySettings.Placement(5, 6, 800, 500), file.Window);

        // the player's own choice beats the command line's from then on
        DisplayOptions.SetUiScale(125);
        Assert.Equal(125, DisplayOptions.UiScale);
        Assert.Equal(125, DisplaySettings.Load(DataFolder).UiScale);
    }
}
