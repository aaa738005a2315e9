using System.Numerics;

/// <summary>
/// What one drop does: the cells it fills, the rows and then the columns it completes, the cells those
/// lines clear, the points for the squares and for the line bonus, and the combo after it. Rows and
/// columns are a bit per line, lowest first, the order in which they are cleared.
/// </summary>
public readonly struct DropResult
{
    public DropResult(BoardMask before, ulong filled, ulong rows, ulong columns, ulong cleared, int lineBonus, ComboState combo)
    {
        Before = before;
        Filled = filled;
        Rows = rows;
        Columns = columns;
        Cleared = cleared;
        LineBonus = lineBonus;
        Combo = combo;
    }

    /// <summary>The board as the drop found it.</summary>
    public BoardMask Before { get; }
    /// <summary>The board once the full lines are cleared.</summary>
    public BoardMask After => Before.With((Before.Bits | Filled) & ~Cleared);
    public ulong Filled { get; }
    public ulong Rows { get; }
    public ulong Columns { get; }
    /// <summary>Every cell of a completed line; a cell where a full row crosses a full column once.</summary>
    public ulong Cleared { get; }
    public int LineBonus { get; }
    public ComboState Combo { get; }

    public int Squares => BitOperations.PopCount(Filled);
    public int RowCount => BitOperations.PopCount(Rows);
    public int ColumnCount => BitOperations.PopCount(Columns);
    /// <summary>Rows and columns together; a cell at a crossing counts for both.</summary>
    public int Lines => RowCount + ColumnCount;
    public bool IsHit => Lines > 0;
    public int ClearedCount => BitOperations.PopCount(Cleared);
    /// <summary>One point per placed square.</summary>
    public int SquarePoints => Squares;
    public int Points => SquarePoints + LineBonus;

    /// <summary>
    /// The cell the drop's feedback is shown at: the mean cleared row (or the middle row when only columns
    /// went) and the mean cleared column (or the middle column when only rows went).
    /// </summary>
    public (int column, int row) Anchor => (
        Columns != 0 ? PuzzleRules.MeanLine(Columns) : Before.Width / 2,
        Rows != 0 ? PuzzleRules.MeanLine(Rows) : Before.Height / 2);
}
