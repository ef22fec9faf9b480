using System.Globalization;
using Engine;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>PNG captures of the window: F12's go to screenshots/ in the data folder, named by the time.</summary>
internal static unsafe class Screenshots
{
    public const string FolderName = "screenshots";

    /// <summary>A new file name for a capture taken now; a second capture within the same second gets a number.</summary>
    public static string NextPath(string dataFolder, DateTime now)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        string stem = "flock-arena-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        return path;
    }

    /// <summary>Writes what has been drawn so far this frame; false (logged) when the file cannot be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        // the batch is drawn only at the end of the frame: flush it so the capture sees this frame
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        using var fileType = ".png".ToUtf8Buffer();
        byte* png = Raylib.ExportImageToMemory(image, fileType.AsPointer(), &size);
        Raylib.UnloadImage(image);
        try
        {
            if (png is null) throw new IOException("the image could not be encoded");
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(full);
            file.Write(new ReadOnlySpan<byte>(png, size));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to '{full}': {e.Message}");
            return false;
        }
        finally
        {
            if (png is not null) Raylib.MemFree(png);
        }

        Log.Info($"Screenshot saved to '{full}'.");
        return true;
    }
}
