using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// Counts left-button presses and releases as the window system reports them. raylib keeps only the
/// button's state at each poll, so a press and release delivered together (a quick click, a
/// touchpad tap) read as "up" both times and the click is lost. The counts come from a listener
/// put in front of raylib's own on the window's button events; raylib still hears every event.
/// raylib does not export the function that sets that listener, so it is found in the library's
/// symbol table: on Linux builds that keep it. Where it cannot be found the game runs as before,
/// with state polling alone.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    const string SetterSymbol = "glfwSetMouseButtonCallback";
    const string AnchorSymbol = "InitWindow";
    const int LeftButton = 0;
    const int Press = 1;
    const int Release = 0;

    static delegate* unmanaged<nint, int, int, int, void> forward;
    static int presses, releases;

    /// <summary>Whether the listener is in place (the counts below mean something).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the listener on raylib's window; call once the window is open.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, AnchorSymbol);
            var path = LoadedPath(anchor);
            if (path is null) return;
            var symbols = FunctionSymbols(File.ReadAllBytes(path), SetterSymbol, AnchorSymbol);
            if (symbols is not { } found) return;
            var setter = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
                (anchor - (nint)found.Anchor + (nint)found.Setter);
            forward = setter((nint)Raylib.GetWindowHandle(), &OnButton);
            Installed = forward is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException)
        {
            Engine.Log.Warning($"Quick clicks may be missed: the mouse button listener could not be installed ({e.Message}).");
        }
    }

    /// <summary>Presses and releases of the left button since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var counts = (presses, releases);
        presses = releases = 0;
        return counts;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        Count(button, action);
        forward(window, button, action, mods);
    }

    /// <summary>One button event as the window system numbers them: only the left button's presses and releases count.</summary>
    internal static void Count(int button, int action)
    {
        if (button == LeftButton && action == Press) presses++;
        else if (button == LeftButton && action == Release) releases++;
    }

    /// <summary>The file the library containing the address was loaded from, from the process's own map.</summary>
    static string? LoadedPath(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0) continue;
            ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if ((ulong)address >= start && (ulong)address < end) return line[slash..];
        }

        return null;
    }

    /// <summary>The values of two function symbols in a 64-bit little-endian ELF file's symbol table, if it has both.</summary>
    internal static (ulong Setter, ulong Anchor)? FunctionSymbols(ReadOnlySpan<byte> elf, string setterName, string anchorName)
    {
        const int SymbolTable = 2, FunctionType = 2, SectionHeaderSize = 64, SymbolSize = 24;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        ulong? setter = null, anchor = null;
        for (int i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice(checked((int)(sectionsAt + (long)i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            int offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var names = elf.Slice(checked((int)(sectionsAt + (long)link * SectionHeaderSize)), SectionHeaderSize);
            int namesAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]));
            for (int at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = elf.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                var name = elf[(namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                name = name[..name.IndexOf((byte)0)];
                if (name.SequenceEqual(System.Text.Encoding.ASCII.GetBytes(setterName))) setter = value;
                else if (name.SequenceEqual(System.Text.Encoding.ASCII.GetBytes(anchorName))) anchor = value;
            }
        }

        return setter is { } s && anchor is { } a ? (s, a) : null;
    }
}
