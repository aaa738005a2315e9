/// <summary>What the bomb does dropped on a cell: the 3 × 3 square cut to the board, and the blocks in it it removes.</summary>
public readonly struct BlastResult
{
    public BlastResult(BoardMask before, ulong area)
    {
        Before = before;
        Area = area;
    }

    public BoardMask Before { get; }
    /// <summary>The cells of the square that lie on the board; in bit order, the order the bomb visits them.</summary>
    public ulong Area { get; }
    public ulong Hit => Area & Before.Bits;
    /// <summary>Whether any of the square lies on the board; a bomb wholly off it goes back and costs nothing.</summary>
    public bool OnBoard => Area != 0;
    public BoardMask After => Before.With(Before.Bits & ~Area);
}
