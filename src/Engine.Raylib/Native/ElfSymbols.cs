/*
 * Find checks the file header, loads the section table, then takes each symbol table section
 * together with the name table it links to and compares names as bytes. Extent says where a
 * section's data lies and Read fetches it whole. A file of another format gives an empty result,
 * while a failed read throws, which WindowLayerSymbols.TryResolve turns into its reason when it is
 * an IOException.
 */
using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Raylib.Native;

/// <summary>
/// Reads symbol offsets from the full symbol table of a 64-bit little-endian ELF file. The native Raylib
/// library links its window layer in privately, so its per-event entry points are named only there. Only
/// the file's header, its section table and its symbol and name tables are read, not the whole library.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    /// <summary>Offsets of the wanted names that the file defines; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var head = new byte[64];
        if (length < head.Length || RandomAccess.Read(file, head, 0) < head.Length) return found;
        // After the four magic bytes, 2 marks a 64-bit file and 1 little-endian data, the only
        // layout the offsets below fit.
        if (head[0] != 0x7F || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F' || head[4] != 2 || head[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3C));
        // Entries of at least 64 bytes keep the header fields read below, up to byte 44, inside
        // each slice.
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > length) return found;
        var sections = Read(file, sectionsAt, sectionSize * sectionCount);
        var wanted = names.Select(n => (name: n, bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (var s = 0; s < sectionCount; s++)
        {
            var header = sections.AsSpan(s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            var (symbolsAt, symbolsSize) = Extent(header);
            // For a symbol table this field is the index of the section that holds its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount) continue;
            var (stringsAt, stringsSize) = Extent(sections.AsSpan(link * sectionSize, sectionSize));
            if (symbolsAt + symbolsSize > length || stringsAt + stringsSize > length || symbolsSize > int.MaxValue || stringsSize > int.MaxValue) continue;
            var symbols = Read(file, symbolsAt, (int)symbolsSize);
            var table = Read(file, stringsAt, (int)stringsSize);
            // A partial entry at the end is ignored: 50 bytes give entries at 0 and 24, and the
            // last 2 are left.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols have value 0. The unsigned comparison also rejects offsets
                // that turned negative in the cast: 0xFFFFFFFF becomes -1, then 4294967295 again.
                if (value == 0 || (uint)nameAt >= (uint)table.Length) continue;
                var rest = table.AsSpan(nameAt);
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = rest[..end];
                // If a name occurs more than once, the last value read wins.
                foreach (var (text, bytes) in wanted)
                    if (name.SequenceEqual(bytes)) found[text] = value;
            }
        }
        return found;
    }

    private static byte[] Read(SafeFileHandle file, long offset, int count)
    {
        var bytes = new byte[count];
        var done = 0;
        // One read may return fewer bytes than asked for, so it continues from where the last one
        // stopped.
        while (done < count)
        {
            var n = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            if (n <= 0) throw new IOException("The library ended before its symbol tables did.");
            done += n;
        }
        return bytes;
    }

    private static (long offset, long size) Extent(ReadOnlySpan<byte> header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
}
