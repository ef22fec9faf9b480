/*
 * Checks how CommandLineOptions.Parse reads the display options. Each test passes an argument
 * array straight to Parse and looks at both results: the options object, and the error given
 * through the out parameter. Good input must give options and a null error, while bad input must
 * give null options and an error that names the option.
 */
using FlockArena.Data;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class AntiAliasingOptionTests
{
    [Theory]
    [InlineData("off", 1)]
    [InlineData("2x", 2)]
    [InlineData("4x", 4)]
    public void TheOptionNamesTheSamples(string mode, int samples)
    {
        var options = CommandLineOptions.Parse(["--anti-aliasing", mode], out var error);

        Assert.Null(error);
        // The cast works because the enum's numeric values are the sample counts, with off as 1.
        Assert.Equal((AntiAliasing)samples, options!.AntiAliasing);
    }

    [Theory]
    [InlineData("8x")]
    [InlineData("4X")]
    [InlineData("on")]
    [InlineData(null)]
    public void AnythingElseIsABadOption(string? mode)
    {
        // A null mode stands for the option coming last with no value after it. The "4X" row shows
        // that the value is case-sensitive.
        string[] args = mode is null ? ["--anti-aliasing"] : ["--anti-aliasing", mode];

        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Contains("--anti-aliasing", error);
    }

    /// <summary>
    /// Null means "not given" and stays distinct from an explicit off.
    /// </summary>
    [Fact]
    public void WithoutTheOptionTheFileDecides() =>
        Assert.Null(CommandLineOptions.Parse([], out _)!.AntiAliasing);

    [Theory]
    [InlineData("--fullscreen", null, "fullscreen=True")]
    [InlineData("--windowed", null, "fullscreen=False")]
    [InlineData("--vsync", "off", "vsync=False")]
    [InlineData("--vsync", "on", "vsync=True")]
    [InlineData("--ui-scale", "125", "scale=125")]
    [InlineData("--window", "800x600", "window=800x600")]
    [InlineData("--verbose", null, "verbose")]
    public void TheOtherDisplayOptionsAreReadForTheRun(string option, string? value, string expected)
    {
        string[] args = value is null ? [option] : [option, value];
        var o = CommandLineOptions.Parse(args, out var error);

        Assert.Null(error);
        // Only options that were set are noted. The { } patterns match any non-null value, so an
        // explicit false still counts, and Single then fails if one flag sets nothing or sets a
        // second option too.
        var seen = new List<string>();
        if (o!.Fullscreen is { } f) seen.Add($"fullscreen={f}");
        if (o.VerticalSync is { } v) seen.Add($"vsync={v}");
        if (o.UiScale is { } s) seen.Add($"scale={s}");
        if (o.Window is { } w) seen.Add($"window={w.X}x{w.Y}");
        if (o.Verbose) seen.Add("verbose");
        Assert.Equal(expected, Assert.Single(seen));
    }

    [Theory]
    [InlineData("--vsync", "yes")]
    [InlineData("--ui-scale", "110")]
    [InlineData("--ui-scale", null)]
    public void ABadDisplayValueIsABadOption(string option, string? value)
    {
        string[] args = value is null ? [option] : [option, value];

        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Contains(option, error);
    }
}
