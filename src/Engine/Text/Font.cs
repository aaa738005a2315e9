using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A TrueType font as layout sees it: advances and vertical metrics read from the file, so the headless
/// and the windowed backends lay text out identically. A font size is the height from the lowest
/// descender to the highest ascender, in pixels (or world units for world text).
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, ushort> advances;
    private readonly ushort defaultAdvance;

    private Font(string name, string? path, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, ushort> advances, ushort defaultAdvance)
    {
        Name = name;
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.defaultAdvance = defaultAdvance;
    }

    public string Name { get; }
    /// <summary>The TTF file, for backends that rasterise it; none for the built-in metrics.</summary>
    public string? Path { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>Heavier face used by &lt;b&gt;; without one, bold is drawn by doubling the glyph.</summary>
    public Font? Bold { get; set; }

    /// <summary>Font used by labels without one of their own.</summary>
    private static Font processDefault = CreateBuiltIn();

    /// <summary>
    /// The labels' font when they name none: the running world's, else the process's (set before any world
    /// runs, as the desktop app does). A test's host setting it leaves the worlds beside it alone.
    /// </summary>
    public static Font Default
    {
        get => World.Current?.DefaultFont ?? processDefault;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (World.Current is { } world) world.DefaultFont = value;
            else processDefault = value;
        }
    }

    /// <summary>Fraction of the size above the baseline.</summary>
    public float AscentRatio => Ascender / (float)(Ascender - Descender);

    /// <summary>Advance of a code point at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size)
    {
        if (!advances.TryGetValue(codepoint, out var a)) a = defaultAdvance;
        return a * size / (Ascender - Descender);
    }

    public float LineHeight(float size) => size * (1f + LineGap / (float)(Ascender - Descender));

    public bool HasGlyph(int codepoint) => advances.ContainsKey(codepoint);

    public override string ToString() => Name;

    /// <summary>Fixed metrics for hosts without a font file (tests): every glyph half the size wide.</summary>
    public static Font CreateBuiltIn() => new("BuiltIn", null, 1000, 800, -200, 0, new Dictionary<int, ushort>(), 500);

    public static Font Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Parse(bytes, System.IO.Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads head, hhea, hmtx and cmap (format 4 or 12) from a TrueType file.</summary>
    public static Font Parse(ReadOnlySpan<byte> data, string name, string? path = null)
    {
        try
        {
            var numTables = U16(data, 4);
            int head = -1, hhea = -1, hmtx = -1, cmap = -1;
            for (var i = 0; i < numTables; i++)
            {
                var rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data.Slice(rec, 4));
                var off = U32(data, rec + 8);
                switch (tag)
                {
                    case "head": head = off; break;
                    case "hhea": hhea = off; break;
                    case "hmtx": hmtx = off; break;
                    case "cmap": cmap = off; break;
                }
            }
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException($"Font '{name}' lacks a required table (head, hhea, hmtx, cmap).");
            var unitsPerEm = U16(data, head + 18);
            var ascender = S16(data, hhea + 4);
            var descender = S16(data, hhea + 6);
            var lineGap = S16(data, hhea + 8);
            var numHMetrics = U16(data, hhea + 34);

            var map = ReadCmap(data, cmap, name);
            var advances = new Dictionary<int, ushort>(map.Count);
            foreach (var (cp, glyph) in map) advances[cp] = U16(data, hmtx + 4 * Math.Min(glyph, numHMetrics - 1));
            return new Font(name, path, unitsPerEm, ascender, descender, lineGap, advances, U16(data, hmtx));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Font '{name}' is truncated or not a TrueType file.", e);
        }
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> d, int cmap, string name)
    {
        var n = U16(d, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(d, rec);
            var encoding = U16(d, rec + 2);
            var sub = cmap + U32(d, rec + 4);
            var format = U16(d, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && bestFormat != 12) { best = sub; bestFormat = 12; }
            else if (format == 4 && bestFormat == 0) { best = sub; bestFormat = 4; }
        }
        if (best < 0) throw new InvalidDataException($"Font '{name}' has no Unicode character map.");
        var map = new Dictionary<int, int>();
        if (bestFormat == 4)
        {
            var segX2 = U16(d, best + 6);
            var ends = best + 14;
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            var ranges = deltas + segX2;
            for (var s = 0; s < segX2 / 2; s++)
            {
                int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
                var delta = S16(d, deltas + 2 * s);
                int rangeOffset = U16(d, ranges + 2 * s);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        var at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                        glyph = U16(d, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) map[c] = glyph;
                }
            }
        }
        else
        {
            var groups = U32(d, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var rec = best + 16 + g * 12;
                var start = U32(d, rec);
                var end = U32(d, rec + 4);
                var glyph = U32(d, rec + 8);
                for (var c = start; c <= end && c < 0x30000; c++) map[c] = glyph + (c - start);
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
    private static int U32(ReadOnlySpan<byte> d, int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
