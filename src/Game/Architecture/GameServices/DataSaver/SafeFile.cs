using System.Globalization;

namespace FlockArena.Architecture.GameServices.DataSaver;

/// <summary>
/// The two file habits every file the game keeps shares: a write goes to a temporary file that
/// then replaces the old one, so an interrupted write leaves the previous file whole; and a file
/// that cannot be read is moved aside under a time-stamped name (never over another) so the
/// player's data is not lost when the game starts over from defaults.
/// </summary>
public static class SafeFile
{
    const string TempSuffix = ".tmp";

    /// <summary>Writes the bytes in place of the file; false, with the reason, when that failed (the old file stays).</summary>
    public static bool TryWrite(string path, byte[] bytes, out string error, Action<string>? afterTemporaryWrite = null)
    {
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            afterTemporaryWrite?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }

        error = "";
        return true;
    }

    /// <summary>
    /// Moves the file to NAME.damaged-YYYYMMDD-HHMMSS.EXT beside it and returns that file's name,
    /// or null, with the reason, when it could not be moved.
    /// </summary>
    public static string? TrySetAside(string path, out string error)
    {
        var extension = Path.GetExtension(path);
        var stem = path[..^extension.Length];
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{stem}.damaged-{stamp}{extension}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}.damaged-{stamp}-{n}{extension}";
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }

        error = "";
        return Path.GetFileName(aside);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stray temporary file is harmless: the next write replaces it
        }
    }
}
