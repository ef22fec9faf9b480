using System.Text;

namespace Engine;

/// <summary>
/// Reads the small files the game keeps (saves, settings, records) without trusting what sits at
/// the path: a folder, a device, a pipe or a huge file must not hang or exhaust the game. Only a
/// regular file of at most <c>maxBytes</c> is read. Devices, pipes and sockets report a size of
/// 0, which is also what an empty file reports, so an empty file counts as unusable too: none of
/// the game's files is ever empty.
/// </summary>
public static class SafeFile
{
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
}
