using System.Numerics;

/// <summary>
/// The placement the rules rate best for a tray: the drop that clears the most lines, then the one that
/// leaves the fewest holes (empty cells walled in on all four sides by blocks or the board's edge), then
/// the first slot, the lowest row and the leftmost column, so the same board always gives the same hint.
/// </summary>
public static class PlacementRating
{
    /// <summary>One placement: the tray slot, the cell of the shape's square (0, 0), and how it rates.</summary>
    public readonly record struct Placement(int Slot, int X, int Y, int Lines, int Holes);

    public static bool TryBest(in BoardMask board, ReadOnlySpan<ShapeCells> tray, out Placement best)
    {
        best = default;
        var found = false;
        for (var slot = 0; slot < tray.Length; slot++)
        {
            var shape = tray[slot];
            if (shape.IsEmpty || shape.TooWide) continue;
            for (var by = 0; by + shape.Height <= board.Height; by++)
            {
                for (var bx = 0; bx + shape.Width <= board.Width; bx++)
                {
                    var x = bx - shape.OffsetX;
                    var y = by - shape.OffsetY;
                    if (!board.Fits(shape, x, y)) continue;
                    var drop = PuzzleRules.Place(board, shape, x, y, ComboState.None);
                    var candidate = new Placement(slot, x, y, drop.Lines, Holes(drop.After));
                    if (found && !Better(candidate, best)) continue;
                    best = candidate;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>Empty cells with a block or the board's edge on every side.</summary>
    public static int Holes(in BoardMask board)
    {
        var empty = ~board.Bits & board.All;
        var holes = 0;
        for (var e = empty; e != 0;)
        {
            var index = BitOperations.TrailingZeroCount(e);
            e &= e - 1;
            int x = index % board.Width, y = index / board.Width;
            if (Walled(board, x - 1, y) && Walled(board, x + 1, y) && Walled(board, x, y - 1) && Walled(board, x, y + 1)) holes++;
        }
        return holes;
    }

    private static bool Walled(in BoardMask board, int x, int y) => !board.Contains(x, y) || board.IsFilled(x, y);

    // Candidates come in slot, row, column order, so only a strictly better one replaces the best so far.
    private static bool Better(in Placement a, in Placement b) => a.Lines != b.Lines ? a.Lines > b.Lines : a.Holes < b.Holes;
}
