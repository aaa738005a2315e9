/*
 * Builds a complete PNG file in memory from a texture's pixels. Encode puts a filter byte before
 * each row, compresses the result, and has WriteChunk frame header, pixel data and end marker in
 * that order. WriteChunk adds each chunk's length and a checksum, which Crc looks up in a table
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;

namespace IconPainter;

/// <summary>Writes a texture as an 8-bit RGBA PNG, every row unfiltered: icons are small, so size hardly matters.</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = BuildCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        var rowBytes = texture.Width * 4;
        var raw = new byte[(rowBytes + 1) * texture.Height];
        // The new array's zeros serve as the filter bytes, so at width 256 row 1 is copied from
        // offset 1024 to 1026.
        for (var y = 0; y < texture.Height; y++)
            Array.Copy(texture.Pixels, y * rowBytes, raw, y * (rowBytes + 1) + 1, rowBytes); // filter byte 0: none
        var compressed = new MemoryStream();
        // Disposing the stream writes out the last compressed data, so it must happen before
        // compressed.ToArray().
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per sample
        header[9] = 6; // truecolour with alpha
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; Crc returns its value uninverted
        // so that the second call can carry on from the first.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
