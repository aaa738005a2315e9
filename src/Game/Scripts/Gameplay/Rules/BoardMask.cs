using System.Numerics;

/// <summary>
/// Which cells of a board of at most 64 cells hold a block, as the bits y × width + x: the layout the
/// board keeps itself, so taking a mask of the board costs nothing. A value: the rules answer with new
/// masks and never change the one they were given.
/// </summary>
public readonly struct BoardMask
{
    public const int MaxCells = 64;

    public BoardMask(int width, int height, ulong bits = 0)
    {
        if (width <= 0 || height <= 0 || width * height > MaxCells)
            throw new ArgumentException($"A board mask holds 1 to {MaxCells} cells, not {width} × {height}.");
        Width = width;
        Height = height;
        var column = 0UL;
        for (var y = 0; y < height; y++) column |= 1UL << (y * width);
        Column0 = column;
        if ((bits & ~All) != 0) throw new ArgumentException("The bits name cells outside the board.", nameof(bits));
        Bits = bits;
    }

    private BoardMask(in BoardMask shape, ulong bits)
    {
        Width = shape.Width;
        Height = shape.Height;
        Column0 = shape.Column0;
        Bits = bits;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Set bits are cells that hold a block.</summary>
    public ulong Bits { get; }
    /// <summary>The cells of column 0; column x is this shifted by x.</summary>
    public ulong Column0 { get; }
    /// <summary>Every cell of the board.</summary>
    public ulong All => Width * Height == MaxCells ? ulong.MaxValue : (1UL << (Width * Height)) - 1;
    /// <summary>The cells of row 0; row y is this shifted by y × width.</summary>
    public ulong Row0 => Width == MaxCells ? ulong.MaxValue : (1UL << Width) - 1;

    public int Count => BitOperations.PopCount(Bits);

    /// <summary>The board's own occupancy; a board of more than 64 cells has none.</summary>
    public static BoardMask Of(Board board)
    {
        var size = board.Size;
        if (!board.TryGetOccupancyBits(out var bits))
            throw new ArgumentException($"The rules play boards of at most {MaxCells} cells, not {size.x} × {size.y}.", nameof(board));
        return new BoardMask(size.x, size.y, bits);
    }

    public BoardMask With(ulong bits) => new(this, bits & All);

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public ulong CellBit(int x, int y) => 1UL << (y * Width + x);

    public bool IsFilled(int x, int y) => Contains(x, y) && (Bits & CellBit(x, y)) != 0;

    public ulong RowMask(int y) => Row0 << (y * Width);

    public ulong ColumnMask(int x) => Column0 << x;

    /// <summary>The full rows and full columns of <paramref name="bits"/>, each as a bit per line, lowest first.</summary>
    public void FullLines(ulong bits, out ulong rows, out ulong columns)
    {
        var row0 = Row0;
        rows = 0UL;
        // A column is full when it is set in every row: the AND of all rows, each brought down to row 0.
        var full = row0;
        for (var y = 0; y < Height; y++)
        {
            var line = (bits >> (y * Width)) & row0;
            if (line == row0) rows |= 1UL << y;
            full &= line;
        }
        columns = full;
    }

    /// <summary>The full rows of <paramref name="bits"/> as a bit per row, row 0 lowest.</summary>
    public ulong FullRows(ulong bits)
    {
        FullLines(bits, out var rows, out _);
        return rows;
    }

    /// <summary>The full columns of <paramref name="bits"/> as a bit per column, column 0 lowest.</summary>
    public ulong FullColumns(ulong bits)
    {
        FullLines(bits, out _, out var columns);
        return columns;
    }

    /// <summary>What is left of <paramref name="bits"/> once its full rows and columns are cleared, and how many lines went.</summary>
    public ulong WithoutFullLines(ulong bits, out int lines)
    {
        FullLines(bits, out var rows, out var columns);
        lines = BitOperations.PopCount(rows) + BitOperations.PopCount(columns);
        return lines == 0 ? bits : bits & ~CellsOfLines(rows, columns);
    }

    /// <summary>The cells of the given rows and columns (a bit per line, as <see cref="FullRows"/> answers).</summary>
    public ulong CellsOfLines(ulong rows, ulong columns)
    {
        var cells = 0UL;
        for (var r = rows; r != 0; r &= r - 1) cells |= RowMask(BitOperations.TrailingZeroCount(r));
        for (var c = columns; c != 0; c &= c - 1) cells |= ColumnMask(BitOperations.TrailingZeroCount(c));
        return cells;
    }

    /// <summary>
    /// The cells the shape covers with its square (0, 0) on (x, y), or false when a square would fall off
    /// the board. Whether those cells are free is not asked.
    /// </summary>
    public bool TryCells(in ShapeCells shape, int x, int y, out ulong cells)
    {
        cells = 0;
        if (shape.IsEmpty) return true;
        if (shape.Stride != Width) throw new ArgumentException("The shape's cells were laid out for a board of another width.", nameof(shape));
        var left = x + shape.OffsetX;
        var bottom = y + shape.OffsetY;
        if (shape.TooWide || left < 0 || bottom < 0 || left + shape.Width > Width || bottom + shape.Height > Height) return false;
        cells = shape.Mask << (bottom * Width + left);
        return true;
    }

    /// <summary>Every square lands on a free cell of the board; a shape without squares fits anywhere.</summary>
    public bool Fits(in ShapeCells shape, int x, int y) => TryCells(shape, x, y, out var cells) && (cells & Bits) == 0;

    /// <summary>Whether the shape fits at some position whose square (0, 0) is a cell of the board.</summary>
    public bool FitsAnywhere(in ShapeCells shape)
    {
        if (shape.IsEmpty) return true;
        if (shape.Stride != Width) throw new ArgumentException("The shape's cells were laid out for a board of another width.", nameof(shape));
        if (shape.TooWide) return false;
        // The lower-left of the shape's box runs over the positions that keep it on the board and keep
        // square (0, 0) on a cell, as a scan of every cell would.
        var leftFrom = Math.Max(0, shape.OffsetX);
        var leftTo = Math.Min(Width - shape.Width, Width - 1 + shape.OffsetX);
        var bottomFrom = Math.Max(0, shape.OffsetY);
        var bottomTo = Math.Min(Height - shape.Height, Height - 1 + shape.OffsetY);
        if (leftFrom > leftTo || bottomFrom > bottomTo) return false;
        // Those positions as bits: a run of columns in each row of the range.
        var run = leftTo - leftFrom + 1;
        var columns = (run >= MaxCells ? ulong.MaxValue : (1UL << run) - 1) << leftFrom;
        var origins = 0UL;
        for (var bottom = bottomFrom; bottom <= bottomTo; bottom++) origins |= columns << (bottom * Width);
        // A position fits when every square lands on a free cell: keep the positions free under each square.
        var free = ~Bits & All;
        for (var squares = shape.Mask; squares != 0 && origins != 0; squares &= squares - 1)
            origins &= free >> BitOperations.TrailingZeroCount(squares);
        return origins != 0;
    }
}
