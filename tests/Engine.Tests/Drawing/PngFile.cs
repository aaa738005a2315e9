/*
 * Builds PNG bytes in memory from a sample function. Encode runs WritePass once, or once per Adam7
 * pass, to collect filtered rows, compresses them as one zlib stream and wraps the result in
 * chunks. WritePass gets its unfiltered rows from PackRow, and Chunk adds the length and the
 * checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Drawing;

/// <summary>
/// Writes small PNG files for the decoder tests: any colour type and bit depth, a palette and a
/// transparency chunk, Adam7 interlacing, and a chosen filter for each row. Samples are raw values at
/// the file's bit depth (palette indices for colour type 3).
/// </summary>
internal sealed record PngFile(int Width, int Height, int ColorType, int BitDepth, Func<int, int, int, int> Sample)
{
    public bool Interlaced { get; init; }
    public byte[]? Palette { get; init; }
    public byte[]? Transparency { get; init; }
    public int[] Filters { get; init; } = [0];

    public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new ArgumentException("colour type") };

    /// <summary>
    /// Start offset and step of the seven passes; together they visit each pixel of an 8 × 8 block
    /// once.
    /// </summary>
    private static readonly (int x0, int y0, int dx, int dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public byte[] Encode()
    {
        var raw = new MemoryStream();
        if (!Interlaced) WritePass(raw, 0, 0, 1, 1);
        else foreach (var (x0, y0, dx, dy) in Adam7) WritePass(raw, x0, y0, dx, dy);
        var z = new MemoryStream();
        // The stream has to be disposed before z is read, because closing it writes the last
        // compressed data.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), Height);
        ihdr[8] = (byte)BitDepth;
        ihdr[9] = (byte)ColorType;
        ihdr[12] = (byte)(Interlaced ? 1 : 0);
        Chunk(png, "IHDR", ihdr);
        // The format requires the palette before the transparency chunk, and both before the image
        // data.
        if (Palette != null) Chunk(png, "PLTE", Palette);
        if (Transparency != null) Chunk(png, "tRNS", Transparency);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    // One (sub)image: the pixels from (x0, y0) in steps of (dx, dy); an empty pass has no rows at all.
    private void WritePass(Stream raw, int x0, int y0, int dx, int dy)
    {
        // Division rounding up: with x0 = 4 and dx = 8, a width of 5 gives (5 - 4 + 7) / 8 = 1
        // column and a width of 4 gives 0.
        var w = (Width - x0 + dx - 1) / dx;
        var h = (Height - y0 + dy - 1) / dy;
        if (w <= 0 || h <= 0) return;
        var stride = (w * Channels * BitDepth + 7) / 8;
        // Filters compare whole bytes, so depths below 8 bits use a distance of one byte.
        var bpp = Math.Max(1, Channels * BitDepth / 8);
        // The first row of each pass is predicted from zeros, so nothing carries over from the
        // pass before.
        var prev = new byte[stride];
        for (var row = 0; row < h; row++)
        {
            var line = PackRow(w, x0, dx, y0 + row * dy, stride);
            var filter = Filters[row % Filters.Length];
            raw.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The Paeth choice, where ties go to a, then b. For a = 10, b = 20, c = 15, p is
                // 15 and c is nearest.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                var pred = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                // The difference wraps modulo 256: 3 - 5 is stored as 254.
                raw.WriteByte((byte)(line[i] - pred));
            }
            prev = line;
        }
    }

    private byte[] PackRow(int w, int x0, int dx, int y, int stride)
    {
        var line = new byte[stride];
        var bit = 0;
        for (var i = 0; i < w; i++)
            for (var c = 0; c < Channels; c++, bit += BitDepth)
            {
                var v = Sample(x0 + i * dx, y, c);
                if (BitDepth == 16) BinaryPrimitives.WriteUInt16BigEndian(line.AsSpan(bit / 8), (ushort)v);
                else line[bit / 8] |= (byte)(v << (8 - BitDepth - bit % 8));
            }
        return line;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        png.Write(crc);
    }

    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var part in new[] { type.ToArray(), data.ToArray() })
            foreach (var b in part)
            {
                crc ^= b;
                for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        return ~crc;
    }
}
