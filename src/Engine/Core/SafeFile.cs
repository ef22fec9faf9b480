using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The habits every file the game keeps (saves, settings, records) shares. Reading trusts
/// nothing that sits at the path: a folder, a device, a pipe or a huge file must not hang or
/// exhaust the game, so only a regular file of at most <c>maxBytes</c> is read. Devices, pipes
/// and sockets report a size of 0, which is also what an empty file reports, so an empty file
/// counts as unusable too: none of the game's files is ever empty. A write goes to a temporary
/// file that then replaces the old one, so an interrupted write leaves the previous file whole;
/// and a file that cannot be read is moved aside under a time-stamped name (never over another)
/// so the player's data is not lost when the game starts over from defaults.
/// </summary>
public static class SafeFile
{
    const string TempSuffix = ".tmp";

    /// <summary>Far above any file the game writes (a save is a few hundred bytes).</summary>
    public const int DefaultMaxBytes = 1 << 20;

    /// <summary>The whole file as text (without a byte-order mark), or null when nothing is at the path.</summary>
    /// <exception cref="IOException">Something other than a readable regular file of at most maxBytes is there.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="DecoderFallbackException">The bytes are not valid in the encoding (when it throws).</exception>
    public static string? ReadAllText(string path, Encoding encoding, int maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file.");
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            if (info.LinkTarget is not null) throw new IOException($"'{path}' is a link to '{info.LinkTarget}', which does not exist.");
            return null;
        }

        // follows a link: the size is the target's
        long size = info.Length;
        if (size == 0) throw new IOException($"'{path}' is empty or not a regular file.");
        if (size > maxBytes) throw new IOException($"'{path}' holds {size} bytes, more than the {maxBytes} a file of the game can hold.");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // read at most one byte past the limit, whatever the file does meanwhile
        var buffer = new byte[Math.Min(size, maxBytes) + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }

        if (read > maxBytes) throw new IOException($"'{path}' grew past the {maxBytes} bytes a file of the game can hold.");
        // as File.ReadAllText does: a byte-order mark (an editor's) is no part of the text
        var mark = encoding.CodePage == Encoding.UTF8.CodePage ? Encoding.UTF8.Preamble : encoding.Preamble;
        int start = mark.Length > 0 && buffer.AsSpan(0, read).StartsWith(mark) ? mark.Length : 0;
        return encoding.GetString(buffer, start, read - start);
    }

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
    /// Moves what is at the path (a file, a link, a pipe, a folder) to NAME.damaged-YYYYMMDD-HHMMSS.EXT
    /// beside it and returns that name, or null, with the reason, when it could not be moved.
    /// </summary>
    public static string? TrySetAside(string path, out string error)
    {
        var extension = Path.GetExtension(path);
        var stem = path[..^extension.Length];
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{stem}.damaged-{stamp}{extension}";
        for (int n = 2; Path.Exists(aside); n++) aside = $"{stem}.damaged-{stamp}-{n}{extension}";
        try
        {
            // a folder in the file's place moves aside as well, or no write could ever land
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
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
