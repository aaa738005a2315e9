using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib.Native;

/// <summary>
/// Reads symbol values from the symbol table of a 64-bit little-endian Mach-O file, or from the slice of a
/// universal file that matches this process. The macOS build of the native Raylib library keeps its window
/// layer's functions out of its exports but names them there, as the Linux build does in its ELF table.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE; // stored big-endian
    private const uint SymbolTableCommand = 0x2;
    private const byte StabMask = 0xE0, TypeMask = 0x0E, DefinedInSection = 0x0E;

    /// <summary>Values of the wanted names (without the leading underscore the format adds) that the file defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names) =>
        Find(File.ReadAllBytes(path), names);

    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var span = file.AsSpan();
        if (span.Length >= 8 && BinaryPrimitives.ReadUInt32BigEndian(span) == FatMagic)
        {
            if (ThisProcessSlice(span) is not var (at, size) || at + size > span.Length) return found;
            span = span.Slice((int)at, (int)size);
        }
        if (span.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic64) return found;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        var wanted = new HashSet<string>(names.Select(n => "_" + n));
        long command = 32;
        for (var i = 0; i < commands && command + 8 <= span.Length; i++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)command..]);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(command + 4)..]);
            if (length < 8) break;
            if (kind == SymbolTableCommand && command + 24 <= span.Length) Read(span, span.Slice((int)command, 24), wanted, found);
            command += length;
        }
        return found;
    }

    private static void Read(ReadOnlySpan<byte> file, ReadOnlySpan<byte> table, HashSet<string> wanted, Dictionary<string, ulong> found)
    {
        var symbolsAt = BinaryPrimitives.ReadUInt32LittleEndian(table[8..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(table[12..]);
        var stringsAt = BinaryPrimitives.ReadUInt32LittleEndian(table[16..]);
        var stringsSize = BinaryPrimitives.ReadUInt32LittleEndian(table[20..]);
        if ((long)symbolsAt + count * 16L > file.Length || (long)stringsAt + stringsSize > file.Length) return;
        var strings = file.Slice((int)stringsAt, (int)stringsSize);
        for (var s = 0; s < count; s++)
        {
            var symbol = file.Slice((int)(symbolsAt + s * 16), 16);
            var type = symbol[4];
            if ((type & StabMask) != 0 || (type & TypeMask) != DefinedInSection) continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt <= 0 || nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            var name = Encoding.ASCII.GetString(rest[..end]);
            if (wanted.Contains(name)) found[name[1..]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
    }

    // The slice for this process's processor in a universal file (arm64 outside an x64 process).
    private static (long at, long size)? ThisProcessSlice(ReadOnlySpan<byte> fat)
    {
        const uint arm64 = 0x0100000C, x64 = 0x01000007;
        var want = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? x64 : arm64;
        var count = BinaryPrimitives.ReadUInt32BigEndian(fat[4..]);
        for (var i = 0; i < count && 8 + (i + 1) * 20 <= fat.Length; i++)
        {
            var arch = fat.Slice(8 + i * 20, 20);
            if (BinaryPrimitives.ReadUInt32BigEndian(arch) == want)
                return (BinaryPrimitives.ReadUInt32BigEndian(arch[8..]), BinaryPrimitives.ReadUInt32BigEndian(arch[12..]));
        }
        return null;
    }
}
