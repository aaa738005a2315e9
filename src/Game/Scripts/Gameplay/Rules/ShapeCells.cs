using System.Numerics;

/// <summary>
/// A shape as the set of cells its squares cover, laid out for a board <see cref="Stride"/> cells wide:
/// <see cref="Mask"/> has the lower-left square of the shape's box on bit 0, and the box starts
/// (<see cref="OffsetX"/>, <see cref="OffsetY"/>) from the shape's square (0, 0).
/// </summary>
public readonly struct ShapeCells
{
    private ShapeCells(ulong mask, int stride, int offsetX, int offsetY, int width, int height, int count, bool tooWide)
    {
        Mask = mask;
        Stride = stride;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Width = width;
        Height = height;
        Count = count;
        TooWide = tooWide;
    }

    public ulong Mask { get; }
    public int Stride { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The distinct cells the squares cover.</summary>
    public int Count { get; }
    public bool IsEmpty => Count == 0;
    /// <summary>The box is wider than the board or taller than 64 cells hold: it fits nowhere.</summary>
    public bool TooWide { get; }

    /// <summary>The cells of <paramref name="shape"/> for a board <paramref name="stride"/> cells wide; reads the squares, allocates nothing.</summary>
    public static ShapeCells Of(Shape shape, int stride)
    {
        if (stride <= 0 || stride > BoardMask.MaxCells) throw new ArgumentOutOfRangeException(nameof(stride));
        var points = shape.points;
        if (points == null || points.Length == 0) return new ShapeCells(0, stride, 0, 0, 0, 0, 0, false);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var v = points[i].position;
            minX = Math.Min(minX, v.x);
            minY = Math.Min(minY, v.y);
            maxX = Math.Max(maxX, v.x);
            maxY = Math.Max(maxY, v.y);
        }
        var width = maxX - minX + 1;
        var height = maxY - minY + 1;
        if (width > stride || (long)(height - 1) * stride + width > BoardMask.MaxCells)
            return new ShapeCells(0, stride, minX, minY, width, height, points.Length, true);
        var mask = 0UL;
        for (var i = 0; i < points.Length; i++)
        {
            var v = points[i].position;
            mask |= 1UL << ((v.y - minY) * stride + v.x - minX);
        }
        return new ShapeCells(mask, stride, minX, minY, width, height, BitOperations.PopCount(mask), false);
    }
}
