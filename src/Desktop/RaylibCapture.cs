using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// raylib answers F12 and Ctrl+F12 itself, writing screenshotNNN.png or a screenrecNNN.gif into
/// whatever folder the game was started from. The game takes its own screenshots into its data
/// folder, so raylib's files are dropped here, at raylib's file-saving hook; every other file
/// raylib writes (our screenshots among them) is written as usual.
/// </summary>
internal static unsafe class RaylibCapture
{
    public static void Install() => Raylib.SetSaveFileDataCallback(&OnSave);

    /// <summary>Whether a path is one of raylib's own capture files.</summary>
    public static bool IsBuiltInCapture(string path)
    {
        var name = Path.GetFileName(path);
        return IsNumbered(name, "screenshot", ".png") || IsNumbered(name, "screenrec", ".gif");
    }

    /// <summary>Whether a line of raylib's is about one of its own capture files (its complaint that we dropped one).</summary>
    public static bool IsAboutBuiltInCapture(string message)
    {
        int open = message.IndexOf('[');
        int close = open < 0 ? -1 : message.IndexOf(']', open + 1);
        return close > open && IsBuiltInCapture(message[(open + 1)..close]);
    }

    static bool IsNumbered(string name, string stem, string extension) =>
        name.Length == stem.Length + 3 + extension.Length
        && name.StartsWith(stem, StringComparison.Ordinal)
        && name.EndsWith(extension, StringComparison.Ordinal)
        && char.IsAsciiDigit(name[stem.Length]) && char.IsAsciiDigit(name[stem.Length + 1]) && char.IsAsciiDigit(name[stem.Length + 2]);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static CBool OnSave(sbyte* fileName, void* data, int size)
    {
        var path = Marshal.PtrToStringUTF8((IntPtr)fileName) ?? "";
        if (IsBuiltInCapture(path)) return false;
        try
        {
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
