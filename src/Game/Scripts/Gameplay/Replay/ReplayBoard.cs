/// <summary>
/// A board as a replay keeps it: which cells hold a block, and the kind of every block that is not a
/// plain one, by cell index (row by row from the bottom). A value, so a file's start and end compare.
/// </summary>
public sealed class ReplayBoard
{
    public ReplayBoard(int width, int height)
    {
        if (width <= 0 || height <= 0 || width * height > BoardMask.MaxCells)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} board is not one the rules play.");
        Width = width;
        Height = height;
        Ids = new string?[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public ulong Bits { get; set; }
    /// <summary>Null for an empty cell or a plain block.</summary>
    public string?[] Ids { get; }

    public BoardMask Mask => new(Width, Height, Bits);

    public string IdAt(int index) => Ids[index] ?? BlockData.Normal;

    public void Set(int index, string blockId)
    {
        Bits |= 1UL << index;
        Ids[index] = blockId == BlockData.Normal ? null : blockId;
    }

    /// <summary>Empties the cells; answers how many of them held a star.</summary>
    public int Clear(ulong cells)
    {
        var stars = 0;
        for (var c = cells & Bits; c != 0;)
        {
            var index = PuzzleRules.NextBit(ref c);
            if (Ids[index] == BlockData.Star) stars++;
            Ids[index] = null;
        }
        Bits &= ~cells;
        return stars;
    }

    public ReplayBoard Copy()
    {
        var copy = new ReplayBoard(Width, Height) { Bits = Bits };
        Array.Copy(Ids, copy.Ids, Ids.Length);
        return copy;
    }

    /// <summary>The scene board's blocks, as they are now.</summary>
    public static ReplayBoard Of(Board board)
    {
        var size = board.Size;
        var copy = new ReplayBoard(size.x, size.y);
        for (var y = 0; y < size.y; y++)
            for (var x = 0; x < size.x; x++)
                if (board.HasBlockAt(x, y)) copy.Set(y * size.x + x, board.GetCell(x, y).Block?.Id ?? BlockData.Normal);
        return copy;
    }

    /// <summary>The first cell where the two differ, described for a person; null when they are the same.</summary>
    public string? FirstDifference(ReplayBoard other)
    {
        if (other.Width != Width || other.Height != Height) return $"the board is {Width} x {Height}, not {other.Width} x {other.Height}";
        for (var i = 0; i < Ids.Length; i++)
        {
            var mine = (Bits >> i & 1) != 0 ? IdAt(i) : "empty";
            var theirs = (other.Bits >> i & 1) != 0 ? other.IdAt(i) : "empty";
            if (mine != theirs) return $"cell ({i % Width}, {i / Width}) is {mine}, not {theirs}";
        }
        return null;
    }
}
