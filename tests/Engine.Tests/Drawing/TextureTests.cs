/*
 * Tests textures from two sides: PNG files decoded to 8-bit RGBA, and pictures that a
 * TextureBuilder records and paints into a Texture2D. For the decoder, a PngFile describes an
 * image by its samples, is encoded and decoded again, and the result is compared with Expected,
 * which works out the pixels from the same samples without the file format between. For the
 * builder, pixels of the texture are compared with known colours or with the builder's own reads.
 * Pixel arrays run row by row, four bytes to a pixel, so pixel (x, y) starts at (y * width + x) *
 * 4.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>
/// Resources.ContentRoot and the registered loaders are static, and one test here changes them, so
/// the class must take turns with the others in this collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public class TextureTests
{
    /// <summary>
    /// Colour type 6 at depth 8 is RGBA with one byte a channel, so the sampler can hand out the
    /// array's bytes unchanged.
    /// </summary>
    private static byte[] EncodePng(int w, int h, byte[] rgba, int[] filters) =>
        new PngFile(w, h, 6, 8, (x, y, c) => rgba[(y * w + x) * 4 + c]) { Filters = filters }.Encode();

    /// <summary>
    /// A repeatable sample that stays below 2 to the power of the bit depth. Pixel (1, 1), channel
    /// 0, gives 20 at 8 bits, 4 at 4 bits and 18696 at 16 bits; at 1 bit the grey image becomes a
    /// checkerboard. The 16-bit formula uses large steps so that high and low bytes both vary.
    /// </summary>
    private static int Spread(int x, int y, int c, int bitDepth) =>
        bitDepth == 16 ? (x * 7919 + y * 10477 + c * 3571 + 300) % 65536 : (x * 7 + y * 13 + c * 29) % (1 << bitDepth);

    /// <summary>
    /// Four RGB triples, indexed 0 to 3. This field must stay above Images: static initialisers run
    /// in textual order, and Indexed reads it while Images is being filled, so below it the
    /// palettes would be null.
    /// </summary>
    private static readonly byte[] FourColours = [255, 0, 0, 0, 255, 0, 0, 0, 255, 250, 200, 10];

    private static PngFile Direct(int colorType, int bitDepth, int w = 5, int h = 4) =>
        new(w, h, colorType, bitDepth, (x, y, c) => Spread(x, y, c, bitDepth));

    /// <summary>
    /// The index stays within 0 to 3, which fits both the four-colour palette and a 2-bit sample:
    /// row 0 reads 0 1 2 3 0 and row 1 reads 2 3 0 1 2.
    /// </summary>
    private static PngFile Indexed(int bitDepth, int w = 5, int h = 4) =>
        new(w, h, 3, bitDepth, (x, y, _) => (x + 2 * y) % 4) { Palette = FourColours };

    // A colour key that some pixels of the image really have: the samples of pixel (1, 1).
    private static byte[] KeyOf(PngFile f)
    {
        // PNG stores a colour key as one big-endian 16-bit number a channel whatever the image's
        // depth, so the 4-bit grey sample 4 becomes the bytes 0, 4.
        var key = new byte[f.Channels * 2];
        for (var c = 0; c < f.Channels; c++) BinaryPrimitives.WriteUInt16BigEndian(key.AsSpan(c * 2), (ushort)f.Sample(1, 1, c));
        return key;
    }

    /// <summary>
    /// The "is var" patterns only give the image a name inside the expression, so its key can be
    /// taken from its own samples; they match any value, so the null branch is not reached. Widths
    /// such as 5 and 9 leave part-filled bytes at the end of low-depth rows, and the interlaced
    /// image 3 pixels wide has no pixels at all in the second Adam7 pass, which begins at column 4.
    /// </summary>
    private static readonly Dictionary<string, PngFile> Images = new()
    {
        ["palette, 8-bit, with transparency"] = Indexed(8) with { Transparency = [0, 128] },
        ["palette, 2-bit"] = Indexed(2),
        ["palette, 4-bit, interlaced, with transparency"] = Indexed(4, 11, 5) with { Interlaced = true, Transparency = [30] },
        ["grey, 8-bit"] = Direct(0, 8),
        ["grey, 1-bit"] = Direct(0, 1, 9, 3),
        ["grey, 4-bit, colour key"] = Direct(0, 4) is var g4 ? g4 with { Transparency = KeyOf(g4) } : null!,
        ["grey, 16-bit"] = Direct(0, 16),
        ["grey and alpha, 8-bit"] = Direct(4, 8),
        ["RGB, 8-bit, colour key"] = Direct(2, 8) is var rgb ? rgb with { Transparency = KeyOf(rgb) } : null!,
        ["RGB, 16-bit, colour key"] = Direct(2, 16) is var rgb16 ? rgb16 with { Transparency = KeyOf(rgb16) } : null!,
        ["RGB, 8-bit, interlaced"] = Direct(2, 8, 9, 7) with { Interlaced = true, Filters = [0, 1, 2, 3, 4] },
        ["RGBA, 16-bit"] = Direct(6, 16),
        ["RGBA, 16-bit, interlaced"] = Direct(6, 16, 3, 10) with { Interlaced = true, Filters = [4, 2] },
    };

    /// <summary>
    /// Test cases are passed by name and looked up again in Images, so a new entry there is tested
    /// without further changes.
    /// </summary>
    public static TheoryData<string> ImageNames => new(Images.Keys);

    /// <summary>What a viewer shows for the file: 8-bit RGBA, low depths scaled up, 16-bit cut to its high byte.</summary>
    private static byte[] Expected(PngFile f)
    {
        var max = (1 << f.BitDepth) - 1;
        // The largest sample of a depth must map to 255: at 4 bits the sample 4 becomes 4 * 255 /
        // 15 = 68. At 16 bits 18696 becomes 73, its high byte, with no rounding.
        byte To8(int v) => f.BitDepth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / max);
        var rgba = new byte[f.Width * f.Height * 4];
        for (var y = 0; y < f.Height; y++)
            for (var x = 0; x < f.Width; x++)
            {
                var o = (y * f.Width + x) * 4;
                int S(int c) => f.Sample(x, y, c);
                // The key is compared with the raw samples, before scaling, and all channels have
                // to match. Comparing after the cut to 8 bits would also clear 16-bit pixels that
                // differ from the key only in their low byte. For a palette image Transparency
                // holds alpha values instead, hence the test of the colour type.
                var keyed = f.Transparency != null && f.ColorType is 0 or 2 &&
                            Enumerable.Range(0, f.Channels).All(c => BinaryPrimitives.ReadUInt16BigEndian(f.Transparency.AsSpan(c * 2)) == S(c));
                switch (f.ColorType)
                {
                    case 3:
                        f.Palette.AsSpan(S(0) * 3, 3).CopyTo(rgba.AsSpan(o));
                        // The alpha table may be shorter than the palette, and entries past its
                        // end are opaque: with [0, 128], index 1 gets 128 and index 2 gets 255.
                        rgba[o + 3] = f.Transparency != null && S(0) < f.Transparency.Length ? f.Transparency[S(0)] : (byte)255;
                        break;
                    case 0 or 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = To8(S(0));
                        // Channel 1 is alpha for type 4. Type 0 has no alpha channel, so only the
                        // key can clear a pixel.
                        rgba[o + 3] = f.ColorType == 4 ? To8(S(1)) : keyed ? (byte)0 : (byte)255;
                        break;
                    default:
                        for (var c = 0; c < 3; c++) rgba[o + c] = To8(S(c));
                        rgba[o + 3] = f.ColorType == 6 ? To8(S(3)) : keyed ? (byte)0 : (byte)255;
                        break;
                }
            }
        return rgba;
    }

    [Theory]
    [MemberData(nameof(ImageNames))]
    public void Png_of_every_kind_decodes_to_the_pixels_a_viewer_shows(string kind)
    {
        var image = Images[kind];

        var (w, h, pixels) = PngDecoder.Decode(image.Encode(), kind);

        Assert.Equal((image.Width, image.Height), (w, h));
        Assert.Equal(Expected(image), pixels);
    }

    [Fact]
    public void Png_rows_with_every_filter_decode_to_the_original_pixels()
    {
        const int w = 7, h = 10;
        var rgba = new byte[w * h * 4];
        // Neighbouring bytes differ by 37 or wrap at 251, so a filter undone from the wrong
        // neighbour shows up in the result.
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
        // Kept outside the try block so that the finally block can put the shared root back even
        // when loading throws.
        var before = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, Resources.ResourcesFolder));
            var rgba = Enumerable.Repeat((byte)200, 2 * 2 * 4).ToArray();
            File.WriteAllBytes(Path.Combine(dir, Resources.ResourcesFolder, "dot.png"), EncodePng(2, 2, rgba, new[] { 0 }));
            Resources.ContentRoot = dir;
            DrawingAssets.RegisterLoaders();

            // Both loads use the name without its extension and find the same file, once as a
            // texture and once as a sprite.
            var texture = Resources.Load<Texture2D>("dot");
            var sprite = Resources.Load<Sprite>("dot");

            Assert.NotNull(texture);
            Assert.Equal((2, 2), (texture!.Width, texture.Height));
            // Two pixels measure 0.02 units, so a loaded sprite has a hundred pixels to the unit.
            Assert.Equal(new Vector2(0.02f, 0.02f), sprite!.Bounds);
        }
        finally
        {
            Resources.ContentRoot = before;
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The first eight bytes of the longer cases are the PNG signature, so those files get past it
    /// and have to be refused for what follows.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 99, 73, 72, 68, 82 })] // chunk longer than the file
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 1, 0, 0, 0, 1, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0 })] // 65536 wide
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0 })] // no image data
    public void Broken_png_is_refused(byte[] file)
    {
        // Assert.Throws accepts only this exact exception type, so an index error escaping from
        // the decoder would fail the test.
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, "broken.png"));
    }

    [Fact]
    public void A_painted_texture_keeps_the_picture_of_its_moment_while_the_builder_paints_on()
    {
        var b = new TextureBuilder(16, 16).FillRect(new Rect(0, 0, 16, 16), Color.Red);
        var early = b.ToTexture("early");
        b.FillRect(new Rect(0, 0, 8, 16), Color.Blue);
        var late = b.ToTexture("late");
        b.FillRect(new Rect(0, 0, 16, 16), Color.Green);

        // Read in the other order than made: each texture paints what was recorded when it was taken.
        Assert.Equal((Color.Blue, Color.Red), (late.GetPixel(2, 8), late.GetPixel(12, 8)));
        Assert.Equal((Color.Red, Color.Red), (early.GetPixel(2, 8), early.GetPixel(12, 8)));
        Assert.Equal(Color.Green, b.GetPixel(2, 8));
        // Paints again after the builder has been read, to show that a read does not freeze its
        // picture: the next texture and the next read both follow the recording.
        b.FillCircle(new Vector2(8, 8), 3, Color.Blue);
        Assert.Equal((Color.Blue, Color.Green), (b.ToTexture("again").GetPixel(8, 8), b.GetPixel(0, 0)));
    }

    [Fact]
    public void Painted_shapes_are_anti_aliased_and_composited_over()
    {
        var b = new TextureBuilder(64, 64)
            .FillRoundedRect(new Rect(0, 0, 64, 64), 16, Color.Red)
            .FillCircle(new Vector2(32, 32), 10.5f, new Color(0, 0, 1, 0.5f));

        // The corner's arc is centred on (16, 16) with radius 16, and pixel (0, 0) lies about 22
        // away from that centre.
        Assert.Equal(0, b.GetPixel(0, 0).a);                // outside the rounded corner
        Assert.Equal(Color.Red, b.GetPixel(8, 32));          // inside, away from the disc
        var centre = b.GetPixel(32, 32);                     // half blue over red
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), centre);
        // The disc reaches x 32 + 10.5 = 42.5, halfway into this pixel, so blue must lie strictly
        // between none and the 0.5 of the centre.
        var edge = b.GetPixel(42, 32);                       // the disc's rim covers part of this pixel
        Assert.InRange(edge.b, 0.01f, 0.49f);
        var tex = b.ToTexture("painted");
        Assert.Equal((255, 0, 0, 255), ((int)tex.Pixels[(32 * 64 + 8) * 4], (int)tex.Pixels[(32 * 64 + 8) * 4 + 1], (int)tex.Pixels[(32 * 64 + 8) * 4 + 2], (int)tex.Pixels[(32 * 64 + 8) * 4 + 3]));
    }

    /// <summary>
    /// The coverage expected at the end is 16 of 32 pixels each way, 256 / 1024 = 0.25. It is
    /// larger than the 8 by 8 square, but the colour spread into clear pixels does not enlarge it
    /// further.
    /// </summary>
    [Fact]
    public void Clear_pixels_beside_a_painted_shape_take_its_colour_and_stay_clear()
    {
        // A white square on a clear field: filtering its edge with a black neighbour would darken it.
        var tex = new TextureBuilder(32, 32).FillRect(new Rect(12, 12, 8, 8), Color.White).ToTexture("bleed");
        (int r, int g, int b, int a) At(int x, int y) { var i = (y * 32 + x) * 4; return (tex.Pixels[i], tex.Pixels[i + 1], tex.Pixels[i + 2], tex.Pixels[i + 3]); }

        Assert.Equal((255, 255, 255, 255), At(14, 14));
        Assert.Equal((255, 255, 255, 0), At(11, 14));   // beside the edge
        Assert.Equal((255, 255, 255, 0), At(11, 11));   // beside the corner
        Assert.Equal((0, 0, 0, 0), At(9, 14));          // further out: untouched
        // The coverage map still sees only the square and its reach: cells 8 to 24 each way.
        Assert.Equal(0.25f, tex.Coverage.Fraction, 3);
    }
    // A picture taller than a band is painted a band of rows at a time; every row must come out as when
    // the whole picture is painted in one buffer (the builder's own pixel reads do that), shapes that cross
    // a band's edge included.
    [Fact]
    public void A_picture_painted_in_bands_matches_the_one_painted_whole()
    {
        const int w = 96;
        // The band height depends on the width, so the picture's height is derived from it: three
        // full bands and a last one of only 7 rows. The circle is centred on the first band edge
        // and the star on the second, while the line runs through all the bands.
        var rows = TextureBuilder.BandRows(w);
        var h = rows * 3 + 7;
        var b = new TextureBuilder(w, h)
            .Clear(new Color(0.1f, 0.2f, 0.3f, 0.5f))
            .LinearGradient(new Rect(0, 0, w, h), new Color(0.9f, 0.1f, 0.1f, 0.8f), new Color(0.1f, 0.1f, 0.9f, 0.8f))
            .FillCircle(new Vector2(40, rows + 0.5f), rows * 0.75f, new Color(0, 1, 0, 0.6f))
            .Line(new Vector2(3, 2), new Vector2(90, h - 3), 5, Color.White)
            .FillStar(new Vector2(60, rows * 2), rows * 0.9f, rows * 0.4f, 5, new Color(1, 1, 0, 0.7f));
        var tex = b.ToTexture("bands");

        var worst = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, bl, a) = b.GetPixel(x, y).ToBytes();
                var i = (y * w + x) * 4;
                // Keeps the largest difference in a single channel over the whole picture, so one
                // wrong row cannot be averaged away.
                worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(tex.Pixels[i] - r), Math.Abs(tex.Pixels[i + 1] - g)),
                    Math.Max(Math.Abs(tex.Pixels[i + 2] - bl), Math.Abs(tex.Pixels[i + 3] - a))));
            }
        // One level of 255 is allowed for rounding.
        Assert.True(worst <= 1, $"banded painting differs by up to {worst} levels");
    }

    // A backend lets go of the pixels after an upload; a picture painted in code makes them again as they
    // were, and one whose pixels were edited keeps them (the edit could not be made again).
    [Fact]
    public void Released_pixels_are_painted_again_and_edited_ones_are_kept()
    {
        var painted = new TextureBuilder(32, 32).FillCircle(new Vector2(16, 16), 10, Color.Red).ToTexture("released");
        // A copy is needed: comparing the array with itself would prove nothing about the
        // repainting.
        var before = (byte[])painted.Pixels.Clone();
        var coverage = painted.Coverage.Fraction;
        Assert.True(painted.ReleasePixels());
        // Opacity and coverage still have to be answered after the release. The read of Pixels
        // further down is what must bring back the same bytes.
        Assert.False(painted.IsOpaque);
        Assert.Equal(coverage, painted.Coverage.Fraction);
        Assert.Equal(before, painted.Pixels);

        var edited = new TextureBuilder(8, 8).FillRect(new Rect(0, 0, 8, 8), Color.Red).ToTexture("edited");
        edited.SetPixel(1, 1, Color.Blue);
        edited.Apply();
        Assert.False(edited.ReleasePixels());
        Assert.Equal(Color.Blue, edited.GetPixel(1, 1));

        // These pixels came in as a finished array (2 * 2 * 4 bytes) with no recorded painting
        // behind them, so they could not be made again and the release is refused.
        var given = new Texture2D(2, 2, new byte[16], "given");
        Assert.False(given.ReleasePixels());
    }
}
