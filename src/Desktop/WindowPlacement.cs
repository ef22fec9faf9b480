using Engine;
using FlockArena.Data;

namespace FlockArena.Desktop;

/// <summary>Where and how big the window opens: the remembered place when it still fits the screen.</summary>
internal static class WindowPlacement
{
    // a window mostly off the screen cannot be grabbed back: at least this much of it must show
    const int VisibleMargin = 64;

    /// <summary>
    /// The remembered placement when it fits the screen; otherwise the wanted size (shrunk to the
    /// screen when it must be), centred. A screen of no size (not known) trusts the placement.
    /// </summary>
    public static DisplaySettings.Placement Fit(DisplaySettings.Placement? remembered, Vector2Int wanted, DisplaySettings.Placement screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return remembered ?? new DisplaySettings.Placement(0, 0, wanted.X, wanted.Y);
        if (remembered is not null && Fits(remembered, screen)) return remembered;
        if (remembered is not null) Log.Info($"The remembered window of {remembered.Width}x{remembered.Height} at {remembered.X},{remembered.Y} does not fit the screen of {screen.Width}x{screen.Height}; it opens centred.");
        int width = Math.Clamp(remembered is null ? wanted.X : Math.Min(remembered.Width, wanted.X), CommandLineOptions.MinWindowWidth, Math.Max(CommandLineOptions.MinWindowWidth, screen.Width));
        int height = Math.Clamp(remembered is null ? wanted.Y : Math.Min(remembered.Height, wanted.Y), CommandLineOptions.MinWindowHeight, Math.Max(CommandLineOptions.MinWindowHeight, screen.Height));
        if (remembered is null && (width < wanted.X || height < wanted.Y)) Log.Info($"The window of {wanted.X}x{wanted.Y} does not fit the screen of {screen.Width}x{screen.Height}; it opens at the screen's size.");
        return new DisplaySettings.Placement(screen.X + Math.Max(0, (screen.Width - width) / 2), screen.Y + Math.Max(0, (screen.Height - height) / 2), width, height);
    }

    static bool Fits(DisplaySettings.Placement window, DisplaySettings.Placement screen) =>
        window.Width >= CommandLineOptions.MinWindowWidth && window.Height >= CommandLineOptions.MinWindowHeight
        && window.Width <= screen.Width && window.Height <= screen.Height
        && window.X + window.Width >= screen.X + VisibleMargin && window.X <= screen.X + screen.Width - VisibleMargin
        && window.Y >= screen.Y && window.Y <= screen.Y + screen.Height - VisibleMargin;
}
