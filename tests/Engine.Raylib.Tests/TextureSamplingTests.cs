using System.Numerics;
using Engine;
using Engine.Raylib;
using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>A picture drawn at its own size is sampled bilinear and shows its texels; one drawn smaller is sampled from its mip chain.</summary>
public class TextureSamplingTests
{
    // One-texel checks: at its own size each window pixel is one texel, black or white; at about a third of
    // the size the mip chain gives an even grey, where sampling without it shows scattered texels.
    private static Sprite Checks(string name)
    {
        var rgba = new byte[32 * 32 * 4];
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var i = (y * 32 + x) * 4;
                var v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                rgba[i] = rgba[i + 1] = rgba[i + 2] = v;
                rgba[i + 3] = 255;
            }
        return Sprite.Create(new Engine.Texture2D(32, 32, rgba, name), null, null, 1, default, name);
    }

    [DisplayFact]
    public void Own_size_is_bilinear_and_exact_and_smaller_is_trilinear_from_the_mip_chain()
    {
        var own = Checks("Own");
        var small = Checks("Small");
        var both = Checks("Both");
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "sampling" });
        // The layout is twice the window's pixels: 64 units are the 32 texels at their own size.
        Ui.Panel At(Sprite s, float x, float y, float size) =>
            new() { Anchor = Anchor.TopLeft, Size = new Vector2(size, size), Offset = new Vector2(x, y), Sprite = s, Type = ImageType.Simple };
        new Ui.Layer
        {
            Children =
            {
                new Ui.Panel { Anchor = Anchor.Stretch, Color = new Color(0.5f, 0, 0, 1) },
                At(own, 100, 100, 64),
                At(small, 300, 100, 22),
                // Smaller first, then at its own size, in one frame: each draw keeps its own filter.
                At(both, 100, 300, 22),
                At(both, 300, 300, 64),
            },
        }.Build(null);
        var (width, _, rgba) = WindowShot.Take(host);

        Assert.Equal((TextureFilter.Bilinear, false), host.SamplingOf(own.Texture));
        Assert.Equal((TextureFilter.Trilinear, true), host.SamplingOf(small.Texture));
        Assert.True(host.SamplingOf(both.Texture)?.mipmapped);
        int Grey(int x, int y) => rgba[(y * width + x) * 4 + 1];
        // Layout units to window pixels: a half.
        foreach (var (x0, y0) in new[] { (50, 50), (150, 150) })
        {
            var worst = 0;
            for (var y = 0; y < 32; y++)
                for (var x = 0; x < 32; x++)
                    worst = Math.Max(worst, Math.Abs(Grey(x0 + x, y0 + y) - ((x + y) % 2 == 0 ? 255 : 0)));
            Assert.True(worst <= 2, $"the picture at its own size at ({x0}, {y0}) is off its texels by up to {worst} levels");
        }
        foreach (var (x0, y0) in new[] { (150, 50), (50, 150) })
            for (var y = 1; y < 10; y++)
                for (var x = 1; x < 10; x++)
                    Assert.InRange(Grey(x0 + x, y0 + y), 100, 155);
    }
}
