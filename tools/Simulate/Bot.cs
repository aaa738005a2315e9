namespace Simulate;

/// <summary>
/// A greedy player: of every tray shape at every position where it fits, it takes the drop that clears
/// the most lines, then the one that keeps the board most open (the other tray shapes still fit, few
/// holes, a smooth surface).
/// </summary>
public sealed class Bot
{
    public readonly record struct Move(int Index, int X, int Y);

    private readonly List<(ulong mask, int width, int height)> tray = new(3);

    public Move? Choose(IReadOnlyList<Shape> shapes, ulong bits)
    {
        tray.Clear();
        foreach (var s in shapes) tray.Add((BitBoard.Mask(s), s.Bounds.size.x, s.Bounds.size.y));

        Move? best = null;
        var bestKey = long.MinValue;
        for (var i = 0; i < tray.Count; i++)
        {
            var (mask, width, height) = tray[i];
            for (var y = 0; y + height <= 8; y++)
            {
                for (var x = 0; x + width <= 8; x++)
                {
                    var placed = mask << (y * 8 + x);
                    if ((bits & placed) != 0) continue;
                    var key = Evaluate(bits | placed, i);
                    if (key > bestKey)
                    {
                        bestKey = key;
                        best = new Move(i, x, y);
                    }
                }
            }
        }
        return best;
    }

    private long Evaluate(ulong after, int used)
    {
        var clear = BitBoard.FullLines(after, out var lines);
        after &= ~clear;
        var othersFit = 0;
        for (var j = 0; j < tray.Count; j++)
            if (j != used && BitBoard.FitsAnywhere(after, tray[j].mask, tray[j].width, tray[j].height)) othersFit++;
        var openness = othersFit * 10_000L - BitBoard.Holes(after) * 100L - BitBoard.Roughness(after);
        return lines * 1_000_000L + openness;
    }
}
