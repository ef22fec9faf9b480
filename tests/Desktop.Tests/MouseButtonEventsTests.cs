/*
 * Checks two sides of MouseButtonEvents: the tally of left button presses and releases, filled by
 * Count and emptied by Take, and FunctionSymbols, which finds the addresses of two named functions
 * in an ELF image. The tally is static, so it outlives a test instance. Elf builds a tiny image in
 * memory, which lets each case vary a symbol's type or value. The last test runs the same search
 * over the real raylib library when it is there.
 */
using System.Buffers.Binary;
using System.Text;
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class MouseButtonEventsTests
{
    const int Left = 0, Right = 1, Release = 0, Press = 1, Repeat = 2;

    /// <summary>
    /// xUnit makes a new instance for each case, so this empties what an earlier case may have
    /// left.
    /// </summary>
    public MouseButtonEventsTests() => MouseButtonEvents.Take();

    [Theory]
    [InlineData(new[] { Left, Press, Left, Release }, 1, 1)] // a click inside one frame
    [InlineData(new[] { Left, Press, Left, Release, Left, Press }, 2, 1)]
    [InlineData(new[] { Right, Press, Right, Release, Left, Repeat }, 0, 0)] // other buttons and repeats are not clicks
    [InlineData(new int[0], 0, 0)]
    public void Left_button_presses_and_releases_are_counted_until_taken(int[] events, int presses, int releases)
    {
        // The array is a flat list of button and action pairs: {Left, Press, Left, Release}
        // becomes Count(0, 1) and Count(0, 0), and Take gives (1, 1).
        for (int i = 0; i < events.Length; i += 2) MouseButtonEvents.Count(events[i], events[i + 1]);

        Assert.Equal((presses, releases), MouseButtonEvents.Take());
        Assert.Equal((0, 0), MouseButtonEvents.Take());
    }

    [Fact]
    public void Both_symbols_are_found_in_an_elf_symbol_table_and_a_missing_one_finds_nothing()
    {
        // In ELF the low four bits of the info byte are the symbol's type: 0x12 is a global
        // function, 0x11 a global data object.
        var both = Elf(("glfwSetMouseButtonCallback", 0x1234, 0x12), ("InitWindow", 0x5678, 0x12), ("data", 0x9999, 0x11));
        var dataOnly = Elf(("glfwSetMouseButtonCallback", 0x1234, 0x11), ("InitWindow", 0x5678, 0x12));
        // A value of 0 stands for a symbol without an address here; one unusable symbol makes the
        // whole answer null, though InitWindow is fine.
        var undefined = Elf(("glfwSetMouseButtonCallback", 0, 0x12), ("InitWindow", 0x5678, 0x12));

        Assert.Equal((0x1234UL, 0x5678UL), MouseButtonEvents.FunctionSymbols(both, "glfwSetMouseButtonCallback", "InitWindow"));
        Assert.Null(MouseButtonEvents.FunctionSymbols(dataOnly, "glfwSetMouseButtonCallback", "InitWindow"));
        Assert.Null(MouseButtonEvents.FunctionSymbols(undefined, "glfwSetMouseButtonCallback", "InitWindow"));
        Assert.Null(MouseButtonEvents.FunctionSymbols("MZ not an elf file at all, but long enough to have a header............"u8, "a", "b"));
        // Sixteen bytes end inside the header, before the section table's offset at 0x28, so the
        // search must give up rather than read past the span.
        Assert.Null(MouseButtonEvents.FunctionSymbols(both.AsSpan(0, 16), "glfwSetMouseButtonCallback", "InitWindow"));
    }

    [SkippableFact]
    public void The_shipped_raylib_keeps_both_symbols_on_linux()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(library), "the Linux build of raylib is not beside the tests");

        Assert.NotNull(MouseButtonEvents.FunctionSymbols(File.ReadAllBytes(library), "glfwSetMouseButtonCallback", "InitWindow"));
    }

    /// <summary>A 64-bit little-endian ELF file holding just a symbol table and its names.</summary>
    static byte[] Elf(params (string Name, ulong Value, byte Info)[] symbols)
    {
        // The leading zero byte is the empty name at offset 0. The first real name starts at 1,
        // and InitWindow, after the 26 letters of the first name and its zero, at 28.
        var names = new List<byte> { 0 };
        var nameAt = new List<int>();
        foreach (var (name, _, _) in symbols)
        {
            nameAt.Add(names.Count);
            names.AddRange(Encoding.ASCII.GetBytes(name));
            names.Add(0);
        }

        // Header, names, symbols and section headers follow each other. The extra symbol is the
        // empty entry ELF reserves at index 0. Two symbols with 39 bytes of names give symbolsAt
        // 103, symbolsSize 72 and sectionsAt 175.
        int namesAt = 64, symbolsAt = namesAt + names.Count, symbolsSize = 24 * (symbols.Length + 1);
        int sectionsAt = symbolsAt + symbolsSize;
        var elf = new byte[sectionsAt + 3 * 64];
        "\x7F"u8.CopyTo(elf);
        "ELF"u8.CopyTo(elf.AsSpan(1));
        // These two bytes declare 64-bit and little-endian, which fixes the field offsets and byte
        // order used below.
        elf[4] = 2;
        elf[5] = 1;
        BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(0x28), (ulong)sectionsAt);
        BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3C), 3);
        names.CopyTo(elf, namesAt);
        for (int i = 0; i < symbols.Length; i++)
        {
            var symbol = elf.AsSpan(symbolsAt + 24 * (i + 1), 24);
            BinaryPrimitives.WriteUInt32LittleEndian(symbol, (uint)nameAt[i]);
            symbol[4] = symbols[i].Info;
            BinaryPrimitives.WriteUInt64LittleEndian(symbol[8..], symbols[i].Value);
        }

        // section 1: the symbol table, linked to section 2: its names
        var table = elf.AsSpan(sectionsAt + 64, 64);
        BinaryPrimitives.WriteUInt32LittleEndian(table[4..], 2);
        BinaryPrimitives.WriteUInt64LittleEndian(table[0x18..], (ulong)symbolsAt);
        BinaryPrimitives.WriteUInt64LittleEndian(table[0x20..], (ulong)symbolsSize);
        BinaryPrimitives.WriteUInt32LittleEndian(table[0x28..], 2);
        var strings = elf.AsSpan(sectionsAt + 128, 64);
        BinaryPrimitives.WriteUInt32LittleEndian(strings[4..], 3);
        BinaryPrimitives.WriteUInt64LittleEndian(strings[0x18..], (ulong)namesAt);
        return elf;
    }
}
