using System.Runtime.InteropServices;

namespace FlockArena.Desktop;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib's window set-up carries on
/// into OpenGL after a failed connection and the process dies of a segfault, with no word why.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no X display can be reached, or null when one answers (or on other desktops).</summary>
    public static string? WhyNoDisplay()
    {
        // raylib's windowing on Linux and the BSDs is X11 only; elsewhere the system always has a desktop
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "the DISPLAY environment variable is not set";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X server at DISPLAY '{name}' refused the connection or is not running";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            // no X library to ask: leave the answer to the windowing library
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
