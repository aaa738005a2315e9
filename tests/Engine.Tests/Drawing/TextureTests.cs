using System.IO.Compression;
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

[Collection(ProcessWideState.Name)]
public class TextureTests
{
    /// <summary>Writes an RGBA PNG whose rows use the given filter types (0 none … 4 Paeth).</summary>
    private static byte[] EncodePng(int w, int h, byte[] rgba, int[] filters)
    {
        var stride = w * 4;
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            var f = filters[y % filters.Length];
            raw.WriteByte((byte)f);
            for (var i = 0; i < stride; i++)
            {
                int x = rgba[y * stride + i];
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                var pred = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                raw.WriteByte((byte)(x - pred));
            }
        }
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(zs);
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        void Chunk(string type, byte[] data)
        {
            var len = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
            png.Write(len);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(data);
            png.Write(new byte[4]); // the decoder does not check CRCs
        }
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    [Fact]
    public void Png_rows_with_every_filter_decode_to_the_original_pixels()
    {
        const int w = 7, h = 10;
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 % 251);
        var file = EncodePng(w, h, rgba, new[] { 0, 1, 2, 3, 4 });

        var (dw, dh, pixels) = PngDecoder.Decode(file);

        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(rgba, pixels);
    }

    [Fact]
    public void Png_loads_through_the_resources_by_extension()
    {
        var dir = Directory.CreateTempSubdirectory("png-res-").FullName;
        var before = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, Resources.ResourcesFolder));
            var rgba = Enumerable.Repeat((byte)200, 2 * 2 * 4).ToArray();
            File.WriteAllBytes(Path.Combine(dir, Resources.ResourcesFolder, "dot.png"), EncodePng(2, 2, rgba, new[] { 0 }));
            Resources.ContentRoot = dir;
            DrawingAssets.RegisterLoaders();

            var texture = Resources.Load<Texture2D>("dot");
            var sprite = Resources.Load<Sprite>("dot");

            Assert.NotNull(texture);
            Assert.Equal((2, 2), (texture!.Width, texture.Height));
            Assert.Equal(new Vector2(0.02f, 0.02f), sprite!.Bounds);
        }
        finally
        {
            Resources.ContentRoot = before;
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 99, 73, 72, 68, 82 })] // chunk longer than the file
    public void Broken_png_is_refused(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, "broken.png"));
    }

    [Fact]
    public void Painted_shapes_are_anti_aliased_and_composited_over()
    {
        var b = new TextureBuilder(64, 64)
            .FillRoundedRect(new Rect(0, 0, 64, 64), 16, Color.Red)
            .FillCircle(new Vector2(32, 32), 10.5f, new Color(0, 0, 1, 0.5f));

        Assert.Equal(0, b.GetPixel(0, 0).a);                // outside the rounded corner
        Assert.Equal(Color.Red, b.GetPixel(8, 32));          // inside, away from the disc
        var centre = b.GetPixel(32, 32);                     // half blue over red
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), centre);
        var edge = b.GetPixel(42, 32);                       // the disc's rim covers part of this pixel
        Assert.InRange(edge.b, 0.01f, 0.49f);
        var tex = b.ToTexture("painted");
        Assert.Equal((255, 0, 0, 255), ((int)tex.Pixels[(32 * 64 + 8) * 4], (int)tex.Pixels[(32 * 64 + 8) * 4 + 1], (int)tex.Pixels[(32 * 64 + 8) * 4 + 2], (int)tex.Pixels[(32 * 64 + 8) * 4 + 3]));
    }
}
