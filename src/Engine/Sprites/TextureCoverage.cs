namespace Engine;

/// <summary>
/// Where a texture shows at all: the texture cut into square cells, and the cells that hold a pixel that is
/// not wholly clear, or lie within <see cref="Reach"/> texels of one, merged into rectangles. A software
/// rasteriser pays for every pixel of a quad, clear or not, so a mostly clear picture drawn over a whole
/// screen (a faint pattern, say) costs far less drawn as these rectangles alone. The reach covers what
/// bilinear filtering blends in from beside a cell while the picture is drawn at full size or larger.
/// </summary>
public sealed class TextureCoverage
{
    /// <summary>Texels along a side of a cell.</summary>
    public const int Cell = 4;
    /// <summary>How far a visible texel's colour may spread through bilinear filtering, with a texel to spare.</summary>
    public const int Reach = 2;

    private readonly Area[] rects;

    private TextureCoverage(Texture2D texture, int version, Area[] rects, float fraction)
    {
        Texture = texture;
        Version = version;
        this.rects = rects;
        Fraction = fraction;
    }

    public Texture2D Texture { get; }
    /// <summary>The texture version the map was made from.</summary>
    public int Version { get; }
    /// <summary>The covered parts in texels, row 0 at the top; they do not overlap.</summary>
    public ReadOnlySpan<Area> Rects => rects;
    /// <summary>The covered share of the texture's area, 0 to 1.</summary>
    public float Fraction { get; }

    /// <summary>A covered part in texels: left, top, width and height.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>The map of a texture's pixels as they are now.</summary>
    public static TextureCoverage Of(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var cols = (texture.Width + Cell - 1) / Cell;
        var rows = (texture.Height + Cell - 1) / Cell;
        var covered = MarkCells(texture, cols, rows);
        var rects = Merge(covered, cols, rows, texture.Width, texture.Height);
        long area = 0;
        foreach (var r in rects) area += (long)r.Width * r.Height;
        return new TextureCoverage(texture, texture.Version, rects, (float)((double)area / ((long)texture.Width * texture.Height)));
    }

    private static bool[] MarkCells(Texture2D texture, int cols, int rows)
    {
        var covered = new bool[cols * rows];
        var px = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            var row = y * texture.Width * 4;
            var cy0 = Math.Max(0, (y - Reach) / Cell);
            var cy1 = Math.Min(rows - 1, (y + Reach) / Cell);
            for (var x = 0; x < texture.Width; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                var cx0 = Math.Max(0, (x - Reach) / Cell);
                var cx1 = Math.Min(cols - 1, (x + Reach) / Cell);
                for (var cy = cy0; cy <= cy1; cy++)
                    for (var cx = cx0; cx <= cx1; cx++)
                        covered[cy * cols + cx] = true;
            }
        }
        return covered;
    }

    // Runs of covered cells along each row; a run with the same ends as one in the row above grows that one down.
    private static Area[] Merge(bool[] covered, int cols, int rows, int width, int height)
    {
        var done = new List<Area>();
        var open = new Dictionary<(int x0, int x1), Area>();
        var next = new Dictionary<(int x0, int x1), Area>();
        for (var cy = 0; cy < rows; cy++)
        {
            var y0 = cy * Cell;
            var h = Math.Min(Cell, height - y0);
            for (var cx = 0; cx < cols;)
            {
                if (!covered[cy * cols + cx]) { cx++; continue; }
                var start = cx;
                while (cx < cols && covered[cy * cols + cx]) cx++;
                var key = (start, cx);
                if (open.Remove(key, out var above)) next[key] = above with { Height = above.Height + h };
                else next[key] = new Area(start * Cell, y0, Math.Min(cx * Cell, width) - start * Cell, h);
            }
            done.AddRange(open.Values);
            open.Clear();
            (open, next) = (next, open);
        }
        done.AddRange(open.Values);
        done.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        return done.ToArray();
    }
}
