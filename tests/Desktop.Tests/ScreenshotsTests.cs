/*
 * Checks the names given to new captures and the test for raylib's own capture files. NextPath's
 * answer depends on the files already present, so the first test writes each path before asking
 * for the next. Each test instance has its own temporary folder, which Dispose deletes.
 */
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class ScreenshotsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("screenshots").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void EachCaptureGetsItsOwnFileInTheScreenshotsFolder()
    {
        var now = new DateTime(2026, 12, 25, 9, 5, 7);
        var first = Screenshots.NextPath(folder, now);
        Assert.Equal(Path.Combine(folder, "screenshots", "flock-arena-20261225-090507.png"), first);

        // The time stays the same, so the taken name forces a suffix: none, then -2, then -3.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllText(first, "");
        var second = Screenshots.NextPath(folder, now);
        File.WriteAllText(second, "");

        Assert.EndsWith("flock-arena-20261225-090507-2.png", second);
        Assert.EndsWith("-3.png", Screenshots.NextPath(folder, now));
    }

    /// <summary>
    /// Three digits after the word mark raylib's file; four or none do not, and a folder called
    /// "screenshots" must not matter.
    /// </summary>
    [Theory]
    [InlineData("/home/me/screenshot000.png", true)]
    [InlineData("/home/me/screenrec012.gif", true)]
    [InlineData("/data/screenshots/flock-arena-20261225-090507.png", false)]
    [InlineData("/data/screenshot0001.png", false)]
    [InlineData("/data/screenshot.png", false)]
    public void OnlyRaylibsOwnCaptureFilesAreDropped(string path, bool dropped)
    {
        Assert.Equal(dropped, RaylibCapture.IsBuiltInCapture(path));
        Assert.Equal(dropped, RaylibCapture.IsAboutBuiltInCapture($"SYSTEM: [{path}] Screenshot could not be saved"));
    }
}
