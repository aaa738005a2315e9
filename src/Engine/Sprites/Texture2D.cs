namespace Engine;

/// <summary>
/// An RGBA8 picture held in memory, row 0 at the top. Backends upload it on first use and again
/// whenever <see cref="Version"/> changes, so code-painted textures can be edited and re-applied.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;

    public Texture2D(int width, int height, string name = "Texture") : this(name, width, height, null) { }

    public Texture2D(int width, int height, byte[] rgba, string name) : this(name, width, height, rgba ?? throw new ArgumentNullException(nameof(rgba))) { }

    // A given buffer is adopted as it is; only a blank texture allocates one.
    private Texture2D(string name, int width, int height, byte[]? rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Name = name;
        pixels = rgba ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture whose pixels are made when first read (a picture painted in code, for one).</summary>
    internal Texture2D(int width, int height, string name, Func<byte[]> fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        this.fill = fill;
        Id = Interlocked.Increment(ref nextId);
    }

    private byte[]? pixels;
    private Func<byte[]>? fill;

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, straight alpha, row-major from the top-left pixel.</summary>
    public byte[] Pixels => pixels ?? Fill();
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public int Version { get; private set; }
    /// <summary>File the texture came from, when it came from one.</summary>
    public string? SourcePath { get; init; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    // Two first readers at once may both make the pixels; one result is kept. The maker is kept too, so
    // pixels let go after an upload can be made again, until the pixels are edited.
    private byte[] Fill()
    {
        var make = fill;
        if (make == null) return pixels!;
        var made = make();
        if (made.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}' was made with the wrong number of pixels.");
        Interlocked.CompareExchange(ref pixels, made, null);
        return pixels!;
    }

    /// <summary>
    /// Lets go of the pixels when they can be made again as they are (a picture painted in code and not edited
    /// since): a backend that holds its own copy in the driver calls it after an upload, and a later read
    /// paints them anew. Whether the picture is opaque and where it is covered are worked out first, as
    /// drawing asks for them each frame.
    /// </summary>
    internal bool ReleasePixels()
    {
        if (fill == null || pixels == null) return false;
        _ = IsOpaque;
        _ = Coverage;
        pixels = null;
        return true;
    }

    private TextureCoverage? coverage;

    /// <summary>Where the texture is not clear, made on first use and again after the pixels change.</summary>
    public TextureCoverage Coverage => coverage != null && coverage.Version == Version ? coverage : coverage = TextureCoverage.Of(this);

    private int opaqueVersion = -1;
    private bool opaque;

    /// <summary>
    /// Whether every pixel is fully opaque, worked out on first use and again after the pixels change: a
    /// backend may draw such a texture without blending, where nothing under it can show through.
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueVersion == Version) return opaque;
            var p = Pixels;
            var all = true;
            for (var i = 3; i < p.Length; i += 4)
                if (p[i] != 255) { all = false; break; }
            opaque = all;
            opaqueVersion = Version;
            return all;
        }
    }

    /// <summary>Marks the pixels as changed so backends upload them again; edited pixels are kept from then on.</summary>
    public void Apply()
    {
        if (pixels != null) fill = null;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private static Texture2D? white;

    /// <summary>A shared 4×4 opaque white texture for solid quads.</summary>
    public static Texture2D White
    {
        get
        {
            if (white != null) return white;
            var t = new Texture2D(4, 4, "White");
            Array.Fill(t.Pixels, (byte)255);
            return white = t;
        }
    }
}
