using Engine;
using FlockArena.Data;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class WindowPlacementTests
{
    static readonly DisplaySettings.Placement FullHd = new(0, 0, 1920, 1080);
    static readonly Vector2Int Default = new(1280, 720);

    public static TheoryData<DisplaySettings.Placement?, DisplaySettings.Placement, DisplaySettings.Placement> Cases => new()
    {
        // no memory: the wanted size, centred
        { null, FullHd, new(320, 180, 1280, 720) },
        // remembered and still on the screen: exactly as left
        { new(100, 50, 1600, 900), FullHd, new(100, 50, 1600, 900) },
        // a size the screen no longer holds (a smaller monitor now): the default size, centred
        { new(0, 0, 2560, 1440), FullHd, new(320, 180, 1280, 720) },
        // a place on a monitor that is gone: the remembered size, centred
        { new(2500, 100, 800, 600), FullHd, new(560, 240, 800, 600) },
        // a place above the screen, where the title bar cannot be reached
        { new(100, -300, 800, 600), FullHd, new(560, 240, 800, 600) },
        // even the default does not fit a tiny screen: the screen's size
        { null, new(0, 0, 1024, 600), new(0, 0, 1024, 600) },
        // a second monitor right of the first
        { new(2000, 100, 1280, 720), new(1920, 0, 1920, 1080), new(2000, 100, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensWhereItFitsTheScreen(DisplaySettings.Placement? remembered, DisplaySettings.Placement screen, DisplaySettings.Placement expected) =>
        Assert.Equal(expected, WindowPlacement.Fit(remembered, Default, screen));
}
