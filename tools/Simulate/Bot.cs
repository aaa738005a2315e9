namespace Simulate;

/// <summary>
/// A greedy player: of every tray shape at every position where it fits, it takes the drop that clears
/// the most lines, then the one that keeps the board most open (the other tray shapes still fit, few
/// holes, a smooth surface). The drops and fits are the game's own rules.
/// </summary>
public sealed class Bot
{
    /// <summary>Tray slot <see cref="Index"/>, with the shape's square (0, 0) on (<see cref="X"/>, <see cref="Y"/>).</summary>
    public readonly record struct Move(int Index, int X, int Y);

    private ShapeCells[] tray = new ShapeCells[3];
    private int count;

    public Move? Choose(IReadOnlyList<Shape> shapes, ulong bits) => Choose(shapes, new BoardMask(8, 8, bits));

    public Move? Choose(IReadOnlyList<Shape> shapes, BoardMask board)
    {
        if (tray.Length < shapes.Count) tray = new ShapeCells[shapes.Count];
        count = shapes.Count;
        for (var i = 0; i < count; i++) tray[i] = ShapeCells.Of(shapes[i], board.Width);

        Move? best = null;
        var bestKey = long.MinValue;
        for (var i = 0; i < count; i++)
        {
            var shape = tray[i];
            if (shape.IsEmpty || shape.TooWide) continue;
            // Row by row from the bottom, the box's lower-left over every cell that keeps it on the board.
            for (var y = 0; y + shape.Height <= board.Height; y++)
            {
                for (var x = 0; x + shape.Width <= board.Width; x++)
                {
                    var placed = shape.Mask << (y * board.Width + x);
                    if ((board.Bits & placed) != 0) continue;
                    var key = Evaluate(board, placed, i);
                    if (key > bestKey)
                    {
                        bestKey = key;
                        best = new Move(i, x - shape.OffsetX, y - shape.OffsetY);
                    }
                }
            }
        }
        return best;
    }

    private long Evaluate(in BoardMask board, ulong placed, int used)
    {
        // Only what the drop leaves matters here, not its score: the rules' clear without the rest of a drop.
        var after = board.With(board.WithoutFullLines(board.Bits | placed, out var lines));
        var othersFit = 0;
        for (var j = 0; j < count; j++)
            if (j != used && after.FitsAnywhere(tray[j])) othersFit++;
        var openness = othersFit * 10_000L - BitBoard.Holes(after.Bits) * 100L - BitBoard.Roughness(after.Bits);
        return lines * 1_000_000L + openness;
    }
}
