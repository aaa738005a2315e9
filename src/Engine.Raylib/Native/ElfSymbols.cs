/*
 * Finds the values of wanted symbols by walking an ELF file held whole in memory. Find checks the
 * file header, then goes through the section headers; for a full symbol table it follows the link
 * to the string table that holds the names. Extent reads where each of those two sections lies. A
 * file that fails the header checks gives an empty result, while a read failure reaches the
 * caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib.Native;

/// <summary>
/// Reads symbol offsets from the full symbol table of a 64-bit little-endian ELF file. The native Raylib
/// library links its window layer in privately, so its per-event entry points are named only there.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;

    /// <summary>Offsets of the wanted names that the file defines; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        // The ELF64 header is 64 bytes, so the fixed-offset reads below stay inside the file. Byte
        // 4 is 2 for 64-bit, byte 5 is 1 for little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' ||
            elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The section table must end inside the file: 30 headers of 64 bytes at offset 10000 need
        // 11920 bytes.
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > elf.Length) return found;
        var wanted = new HashSet<string>(names);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            var (symbols, symbolsSize) = Extent(header);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount) continue;
            var (strings, stringsSize) = Extent(span.Slice((int)(sectionsAt + link * sectionSize), sectionSize));
            if (symbols + symbolsSize > elf.Length || strings + stringsSize > elf.Length) continue;
            var table = span.Slice((int)strings, (int)stringsSize);
            // A symbol entry is 24 bytes; a shorter remainder at the end is ignored.
            for (long at = symbols; at + 24 <= symbols + symbolsSize; at += 24)
            {
                var symbol = span.Slice((int)at, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, have value 0 and give no offset.
                if (value == 0 || nameAt >= table.Length) continue;
                var rest = table[nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // When a name occurs more than once, the last entry wins.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static (long offset, long size) Extent(ReadOnlySpan<byte> header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
}
