using System.Numerics;

/// <summary>
/// The rules of the puzzle, once, for every caller: what a drop fills, completes, clears and scores; what
/// the bomb hits; whether any shape of a tray fits. Pure functions over masks, allocating nothing, so the
/// controllers, the drag preview, keyboard play and the tools can all ask them as often as they like.
/// </summary>
public static class PuzzleRules
{
    public const int BlastRadius = 1;

    /// <summary>Ten points a line.</summary>
    public static int GetScoreLine(int line) => 10 * line;

    /// <summary>1 for one or two lines at once, then one less than the lines.</summary>
    public static int GetScoreLineMultiple(int line) => line < 3 ? 1 : line - 1;

    public static int GetScoreComboMultiple(int combo) => combo;

    /// <summary>The bonus of a drop that completes <paramref name="lines"/> lines at combo <paramref name="combo"/> (the combo after the drop).</summary>
    public static int GetLineBonus(int lines, int combo) => lines <= 0 ? 0 : GetScoreLine(lines) * (GetScoreComboMultiple(combo) + GetScoreLineMultiple(lines));

    /// <summary>The integer mean of the lines set in a bit per line, truncated; 0 for none.</summary>
    public static int MeanLine(ulong lines)
    {
        var count = BitOperations.PopCount(lines);
        if (count == 0) return 0;
        var sum = 0;
        for (var l = lines; l != 0; l &= l - 1) sum += BitOperations.TrailingZeroCount(l);
        return sum / count;
    }

    /// <summary>Drops the shape with its square (0, 0) on (x, y); the shape must fit there.</summary>
    public static DropResult Place(in BoardMask board, in ShapeCells shape, int x, int y, ComboState combo)
    {
        if (!board.TryCells(shape, x, y, out var cells))
            throw new ArgumentException($"The shape does not lie on the board at ({x}, {y}).");
        return Place(board, cells, combo);
    }

    /// <summary>Fills <paramref name="cells"/>, which must all be free, clears the lines that become full and scores the drop.</summary>
    public static DropResult Place(in BoardMask board, ulong cells, ComboState combo)
    {
        if ((cells & ~board.All) != 0) throw new ArgumentException("The drop reaches off the board.", nameof(cells));
        if ((cells & board.Bits) != 0) throw new ArgumentException("The drop lands on a cell that holds a block.", nameof(cells));
        var filled = board.Bits | cells;
        // Both kinds of line are read from the board before anything is cleared, so a crossing counts twice.
        board.FullLines(filled, out var rows, out var columns);
        var cleared = board.CellsOfLines(rows, columns);
        var lines = BitOperations.PopCount(rows) + BitOperations.PopCount(columns);
        var next = combo.Next(lines > 0);
        return new DropResult(board, cells, rows, columns, cleared, GetLineBonus(lines, next.Combo), next);
    }

    /// <summary>
    /// The lines a drop onto <paramref name="cells"/> would complete, among the rows and columns the
    /// cells touch: what the drag preview lights. The cells need not be free.
    /// </summary>
    public static (ulong rows, ulong columns) CompletedLines(in BoardMask board, ulong cells)
    {
        var filled = board.Bits | cells;
        var touchedRows = 0UL;
        var touchedColumns = 0UL;
        for (var c = cells & board.All; c != 0; c &= c - 1)
        {
            var index = BitOperations.TrailingZeroCount(c);
            touchedRows |= 1UL << (index / board.Width);
            touchedColumns |= 1UL << (index % board.Width);
        }
        board.FullLines(filled, out var rows, out var columns);
        return (rows & touchedRows, columns & touchedColumns);
    }

    /// <summary>The bomb dropped with its centre on (x, y), which may lie off the board.</summary>
    public static BlastResult Blast(in BoardMask board, int x, int y)
    {
        var area = 0UL;
        for (var dy = -BlastRadius; dy <= BlastRadius; dy++)
            for (var dx = -BlastRadius; dx <= BlastRadius; dx++)
                if (board.Contains(x + dx, y + dy)) area |= board.CellBit(x + dx, y + dy);
        return new BlastResult(board, area);
    }

    /// <summary>Whether some shape of the tray fits somewhere; false for an empty tray.</summary>
    public static bool AnyFits(in BoardMask board, ReadOnlySpan<ShapeCells> tray)
    {
        for (var i = 0; i < tray.Length; i++)
            if (board.FitsAnywhere(tray[i])) return true;
        return false;
    }

    /// <summary>The lowest set bit's index, and the rest: walks a mask in the order the rules visit cells and lines.</summary>
    public static int NextBit(ref ulong bits)
    {
        var index = BitOperations.TrailingZeroCount(bits);
        bits &= bits - 1;
        return index;
    }
}
