/*
 * Assembles the picture in memory as rows of RGBA bytes, compresses them into one zlib stream,
 * then writes the PNG signature and the header, pixel and end chunks in that order. Write drives
 * this, asking the callback for colours row by row, while Chunk frames a block with its length and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;

/// <summary>Writes RGBA pixels as a PNG, so a test can leave a picture behind for a person to look at.</summary>
public static class PngFile
{
    public static void Write(string path, int width, int height, Func<int, int, Color> pixel)
    {
        // A row is four bytes per pixel plus a leading filter byte, so 2 by 3 pixels need (2 * 4 +
        // 1) * 3 = 27 bytes.
        var raw = new byte[(width * 4 + 1) * height];
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            raw[at++] = 0; // no filter
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                raw[at++] = ToByte(c.r);
                raw[at++] = ToByte(c.g);
                raw[at++] = ToByte(c.b);
                raw[at++] = ToByte(c.a);
            }
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream flushes its tail, so this must end before ToArray; leaveOpen
        // keeps the memory stream usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers type and data but not the length, hence the joined copy.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Out-of-range channels are clamped: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
