using System.Buffers.Binary;

namespace Shardfall.Desktop.Input;

/// <summary>
/// Reads the full symbol table (".symtab", local symbols included) of a 64-bit little-endian ELF
/// shared library: the addresses, relative to the library's load address, of the functions it does
/// not export. Anything else (another format, a stripped library) yields no symbols.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> values;

    private ElfSymbolTable(Dictionary<string, ulong> values) => this.values = values;

    /// <summary>The symbols of the library at <paramref name="path"/>, only those named in <paramref name="wanted"/>.</summary>
    public static ElfSymbolTable Read(string path, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        if (!IsElf64LittleEndian(file)) return new ElfSymbolTable(found);
        var sectionTable = (long)U64(file, 40);
        var sectionCount = U16(file, 60);
        if (U16(file, 58) != SectionHeaderSize || sectionTable <= 0 || sectionTable + (long)sectionCount * SectionHeaderSize > file.Length)
            return new ElfSymbolTable(found);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = (int)(sectionTable + s * SectionHeaderSize);
            if (U32(file, header + 4) != SymbolTableSection) continue;
            var names = (int)(sectionTable + U32(file, header + 40) * SectionHeaderSize);
            if (names + SectionHeaderSize > file.Length) continue;
            ReadSymbols(file, (long)U64(file, header + 24), (long)U64(file, header + 32),
                (long)U64(file, names + 24), (long)U64(file, names + 32), wanted, found);
        }
        return new ElfSymbolTable(found);
    }

    /// <summary>The symbol's value (its address relative to the load address), if the table has it.</summary>
    public bool TryGet(string name, out ulong value) => values.TryGetValue(name, out value);

    private static void ReadSymbols(byte[] file, long offset, long size, long namesOffset, long namesSize,
        IReadOnlyCollection<string> wanted, Dictionary<string, ulong> found)
    {
        if (offset < 0 || offset + size > file.Length || namesOffset < 0 || namesOffset + namesSize > file.Length) return;
        for (var symbol = offset; symbol + SymbolSize <= offset + size; symbol += SymbolSize)
        {
            var nameAt = U32(file, (int)symbol);
            if (nameAt == 0 || nameAt >= namesSize) continue;
            var start = (int)(namesOffset + nameAt);
            var end = Array.IndexOf(file, (byte)0, start, (int)(namesOffset + namesSize) - start);
            if (end < 0) continue;
            var name = System.Text.Encoding.ASCII.GetString(file, start, end - start);
            if (wanted.Contains(name)) found[name] = U64(file, (int)symbol + 8);
        }
    }

    private static bool IsElf64LittleEndian(byte[] file) =>
        file.Length >= 64 && file[0] == 0x7f && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F'
        && file[4] == 2 && file[5] == 1;

    private static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));

    private static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));

    private static ulong U64(byte[] file, int at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at));
}
