/*
 * Tests how display settings are loaded, saved and defaulted, using a real file in a temporary
 * folder. The constructor hooks a sink into the static Log, so tests can check which warnings
 * loading gives, and Dispose takes it out again. xUnit builds a new instance for each test case,
 * so every case starts with an empty folder and an empty list of lines.
 */
using Engine;

using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class DisplaySettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("display-settings").FullName;
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly Sink sink;

    public DisplaySettingsTests()
    {
        sink = new Sink(lines);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        // Log is static and would otherwise go on writing to this test's list after the test ends.
        Log.RemoveSink(sink);
        Directory.Delete(folder, true);
    }

    string FilePath => Path.Combine(folder, DisplaySettings.FileName);

    /// <summary>
    /// A stored choice wins on either kind of renderer. With nothing stored, a software renderer
    /// gets 1 sample, which is off, and the others get 4.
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
        // The uiScale entry plays the field that has to survive a load and save, although the test
        // never touches it through the settings object.
        File.WriteAllText(FilePath, """{ "antiAliasing": "4x", "muteWhenUnfocused": false, "uiScale": 125 }""");
        var settings = DisplaySettings.Load(folder);
        Assert.Equal(AntiAliasing.X4, settings.AntiAliasing);
        Assert.False(settings.MuteWhenUnfocused);

        settings.AntiAliasing = AntiAliasing.X2;
        settings.Save(folder);

        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"antiAliasing\": \"2x\"", text);
        Assert.Contains("\"uiScale\": 125", text);
        Assert.Contains("\"muteWhenUnfocused\": false", text);
        Assert.Equal(AntiAliasing.X2, DisplaySettings.Load(folder).AntiAliasing);
        // No temporary file may be left beside the settings once Save returns.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The rows cover an unknown value, JSON cut short, bytes that are not JSON, and valid JSON
    /// whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"antiAliasing\": \"8x\" }")]
    [InlineData("{ \"antiAliasing\": ")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[]")]
    public void ADamagedFileIsIgnoredWithAWarningAndLeftAsItWas(string content)
    {
        File.WriteAllText(FilePath, content);

        var settings = DisplaySettings.Load(folder);

        Assert.Null(settings.AntiAliasing);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Message.Contains(DisplaySettings.FileName));
        // Loading must not overwrite the damaged file, so its content stays there for the user to
        // repair.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void NoFileMeansDefaultsWithoutAWarning()
    {
        Assert.Null(DisplaySettings.Load(folder).AntiAliasing);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The Radeon row mentions LLVM yet is hardware, so matching on "LLVM" alone would be wrong. An
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    public void SoftwareRenderersAreKnownByName(string renderer, bool software) =>
        Assert.Equal(software, DisplaySettings.IsSoftwareRenderer(renderer));

    sealed class Sink(List<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add((level, message));
    }
}
