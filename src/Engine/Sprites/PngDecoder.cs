using System.Buffers.Binary;
using StbImageSharp;

namespace Engine;

/// <summary>
/// Reads PNG files into RGBA bytes, rows top first: every colour type and bit depth, palettes with or
/// without transparency, 16-bit channels (kept to their high byte) and interlaced images.
/// </summary>
public static class PngDecoder
{
    // Larger sides are refused before decoding: a few bytes of header must not make us allocate gigabytes.
    public const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Load(string path)
    {
        var (w, h, rgba) = Decode(File.ReadAllBytes(path), path);
        var t = new Texture2D(w, h, rgba, Path.GetFileNameWithoutExtension(path)) { SourcePath = path };
        t.Apply();
        return t;
    }

    /// <summary>Decodes a whole PNG file; a file that is not one, or is damaged, throws <see cref="InvalidDataException"/> naming it.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] file, string name = "image")
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"'{name}' is not a PNG file.");
        // The header chunk comes first: signature, length, "IHDR", width, height.
        if (file.Length < 33 || !file.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException($"PNG '{name}' is truncated.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20));
        if (width is 0 or > MaxSide || height is 0 or > MaxSide) throw new InvalidDataException($"PNG '{name}' has an invalid size ({width} x {height}).");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damage with plain exceptions (and index faults on cut-off data).
            throw new InvalidDataException($"PNG '{name}' cannot be read: {e.Message}", e);
        }
        if (image?.Data == null || image.Data.Length < image.Width * image.Height * 4)
            throw new InvalidDataException($"PNG '{name}' cannot be read.");
        return (image.Width, image.Height, image.Data);
    }
}
