/*
 * Finds where named functions sit inside a library by walking its section headers to each symbol
 * table, then matching the names held in the string table that section links to. Every byte comes
 * through Read, which checks the range against the file length first. InputCallbacks.Locate turns
 * the resulting values into live addresses by adding a load bias.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorvo.Hosts.Window;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library (the one a linker keeps in
/// an unstripped library, which also lists functions the library does not export).
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2; // SHT_SYMTAB
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The values (offsets from the load address) of those of <paramref name="names"/> the file defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        // Byte 4 must be 2 (64-bit) and byte 5 must be 1 (little-endian), since the offsets below
        // hold only for that layout. Another format gives an empty result, but a file under 64
        // bytes already threw in Read.
        if (header[0] != 0x7F || header[1] != 'E' || header[2] != 'L' || header[3] != 'F' || header[4] != 2 || header[5] != 1)
            return found;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, sectionsAt, sectionCount * SectionHeaderSize);
        for (int i = 0; i < sectionCount; i++)
        {
            var s = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTableType) continue;
            // For a symbol table this field is the section index of its string table.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]);
            if (link >= sectionCount) continue;
            var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(s[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(s[32..]));
            var text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var sym = symbols.AsSpan(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                // Value 0 marks a symbol with no address here, such as an import, and name offset
                // 0 means unnamed.
                if (value == 0 || nameAt <= 0 || nameAt >= text.Length) continue;
                int end = Array.IndexOf(text, (byte)0, nameAt);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(text, nameAt, end - nameAt);
                // If a name occurs twice, the later entry wins.
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static byte[] Read(FileStream file, long offset, int count)
    {
        // Locate catches this exception and reports its message as the reason for polling.
        if (offset < 0 || count < 0 || offset + count > file.Length) throw new InvalidDataException("section outside the file");
        var buffer = new byte[count];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
