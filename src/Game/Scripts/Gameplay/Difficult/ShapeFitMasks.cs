using System.Numerics;
using Engine;

/// <summary>
/// Where each of a fixed list of normalised shapes fits on a board of at most 64 cells, worked out with
/// bit operations: a shape's fit positions are the AND, over its squares, of the free cells shifted back
/// by the square's offset. Answers in the queries' scan order (x outer, y inner, then shape order), so
/// it can stand in for testing every shape at every position.
/// </summary>
internal sealed class ShapeFitMasks
{
    private readonly int width;
    private readonly int height;
    private readonly ulong allCells;
    // Per shape: the bit offsets y × width + x of its squares, and the positions where its box lies on the board.
    private readonly int[][] offsets;
    private readonly ulong[] inside;
    // Per cell, the shapes that fit there, as bit sets of shape indices; cleared again as it is read.
    private readonly int words;
    private readonly ulong[] byCell;
    // Shape indices of the fits in scan order; every shape at every cell at most.
    private readonly int[] order;

    private ShapeFitMasks(int width, int height, int[][] offsets, ulong[] inside)
    {
        this.width = width;
        this.height = height;
        var cells = width * height;
        allCells = cells == 64 ? ulong.MaxValue : (1UL << cells) - 1;
        this.offsets = offsets;
        this.inside = inside;
        words = (offsets.Length + 63) / 64;
        byCell = new ulong[cells * words];
        order = new int[cells * offsets.Length];
    }

    public int Count => offsets.Length;

    /// <summary>Masks for these shapes, or none when the board is over 64 cells or a shape is empty, reaches left of or below its square (0, 0), or is bigger than the board.</summary>
    public static ShapeFitMasks? TryCreate(Shape[] shapes, Vector2Int size)
    {
        if (size.x <= 0 || size.y <= 0 || size.x * size.y > 64) return null;
        var offsets = new int[shapes.Length][];
        var inside = new ulong[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var points = shapes[i].points;
            if (points == null || points.Length == 0) return null;
            var squares = new int[points.Length];
            int maxX = 0, maxY = 0;
            for (var k = 0; k < points.Length; k++)
            {
                var v = points[k].position;
                if (v.x < 0 || v.y < 0 || v.x >= size.x || v.y >= size.y) return null;
                squares[k] = v.y * size.x + v.x;
                maxX = Math.Max(maxX, v.x);
                maxY = Math.Max(maxY, v.y);
            }
            offsets[i] = squares;
            for (var y = 0; y + maxY < size.y; y++)
                for (var x = 0; x + maxX < size.x; x++)
                    inside[i] |= 1UL << (y * size.x + x);
        }
        return new ShapeFitMasks(size.x, size.y, offsets, inside);
    }

    /// <summary>The positions (bits y × width + x) where shape <paramref name="index"/> fits, given the occupied cells.</summary>
    public ulong FitPositions(int index, ulong occupied)
    {
        var free = ~occupied & allCells;
        var fits = inside[index];
        foreach (var offset in offsets[index]) fits &= free >> offset;
        return fits;
    }

    /// <summary>
    /// Adds <paramref name="shapes"/>[i] once for every position where it fits, positions in scan order
    /// and, at each, the shapes in list order: the same sequence as the square-by-square walk.
    /// </summary>
    public void AddFitting(ulong occupied, Shape[] shapes, IList<Shape> target)
    {
        var count = CollectInScanOrder(occupied);
        // The generators' candidate bag is the usual target; adding through its own type saves an interface call per candidate.
        if (target is MOSSWORK.Utility.Random.ShuffleBag<Shape> bag)
        {
            for (var i = 0; i < count; i++) bag.Add(shapes[order[i]]);
            return;
        }
        for (var i = 0; i < count; i++) target.Add(shapes[order[i]]);
    }

    /// <summary>Lists into <see cref="order"/> the index of every fitting shape, once per position, in scan order; answers how many.</summary>
    private int CollectInScanOrder(ulong occupied)
    {
        var any = Spread(occupied);
        var count = 0;
        if (any == 0) return 0;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = y * width + x;
                if ((any & (1UL << cell)) == 0) continue;
                for (var w = 0; w < words; w++)
                {
                    ref var set = ref byCell[cell * words + w];
                    while (set != 0)
                    {
                        order[count++] = w * 64 + BitOperations.TrailingZeroCount(set);
                        set &= set - 1;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>Files every fitting shape under the cell of its position; answers the cells that have any.</summary>
    private ulong Spread(ulong occupied)
    {
        var any = 0UL;
        for (var i = 0; i < offsets.Length; i++)
        {
            var fits = FitPositions(i, occupied);
            any |= fits;
            var word = i >> 6;
            var bit = 1UL << (i & 63);
            while (fits != 0)
            {
                byCell[BitOperations.TrailingZeroCount(fits) * words + word] |= bit;
                fits &= fits - 1;
            }
        }
        return any;
    }
}
