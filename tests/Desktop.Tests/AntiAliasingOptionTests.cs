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
        Assert.Equal((AntiAliasing)samples, options!.AntiAliasing);
    }

    [Theory]
    [InlineData("8x")]
    [InlineData("4X")]
    [InlineData("on")]
    [InlineData(null)]
    public void AnythingElseIsABadOption(string? mode)
    {
        string[] args = mode is null ? ["--anti-aliasing"] : ["--anti-aliasing", mode];

        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Contains("--anti-aliasing", error);
    }

    [Fact]
    public void WithoutTheOptionTheFileDecides() =>
        Assert.Null(CommandLineOptions.Parse([], out _)!.AntiAliasing);
}
