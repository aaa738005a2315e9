using Engine;

namespace Smoke.Tests;

/// <summary>A saved window picture with pixel look-ups in design coordinates (1080 × 1920, origin top-left).</summary>
internal sealed class Screenshot
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] rgba;

    public Screenshot(string path)
    {
        (width, height, rgba) = PngDecoder.Decode(File.ReadAllBytes(path), path);
    }

    public int Width => width;
    public int Height => height;

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The pixel at a design point, for a window that shows the game area without bars.</summary>
    public (byte r, byte g, byte b) AtDesign(float x, float y) =>
        Pixel((int)(x / 1080f * width), (int)(y / 1920f * height));

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
