/*
 * Walks the section headers of a library image held in memory, and for each symbol table follows
 * its link to the string table that holds the names. Function entries whose name is wanted go into
 * the result with their address. Sections are cut out through one range check that answers with an
 * empty span, so a table lying outside the data is skipped.
 */
using System.Buffers.Binary;
using System.Text;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian
/// ELF shared library, including those it does not export. Answers nothing for any other file.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type 2 is the full symbol table; the dynamic one, which lists what is exported, has
    /// another type and is passed over.
    /// </summary>
    private const int SymbolTable = 2;
    private const int FunctionSymbol = 2;
    private const int SymbolSize = 24;

    /// <summary>Each wanted name found as a function, with its address relative to the library's load base.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // The 64 bytes are the size of the file header, which keeps the fixed offsets read below
        // in range. Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for
        // little-endian).
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            // With the table at 1000 and 64-byte entries, header 3 starts at 1192.
            var header = Slice(elf, sectionsAt + ((long)i * sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var symbols = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // For a symbol table, the link field is the index of the section with its names.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sectionsAt + ((long)link * sectionSize), 64);
            if (symbols.IsEmpty || stringsHeader.IsEmpty)
            {
                continue;
            }
            var strings = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            // A partial entry at the end is ignored: 60 bytes hold two symbols.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits are the type and the high four the binding, so 0x12 (global)
                // and 0x02 (local) both pass as functions. A zero value gives no address to use.
                if ((symbol[4] & 0xF) != FunctionSymbol || value == 0)
                {
                    continue;
                }
                var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name is not null && names.Contains(name))
                {
                    // If a name occurs more than once, the last entry wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long offset, long length)
        => offset < 0 || length < 0 || offset + length > data.Length ? [] : data.Slice((int)offset, (int)length);

    /// <summary>
    /// Names end at a zero byte: in "ab", zero, "cd", zero, offset 3 gives "cd". An offset past the
    /// table or a name without its end gives null.
    /// </summary>
    private static string? NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return null;
        }
        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
