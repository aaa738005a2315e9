using Engine;
using MOSSWORK;

/// <summary>
/// A few pairs of blocks a new Classic game may start with, mirrored about the board's middle column.
/// The cells come from one bag shared by all games of the run, so fills differ from game to game.
/// </summary>
public sealed class StartFill
{
    private static Utility.Random.ShuffleBag<Vector2Int>? randomCellOnStartBag;

    /// <summary>How many pairs: from x included to y excluded.</summary>
    public Vector2Int Range { get; set; } = new(4, 8);

    public void Fill(Board board)
    {
        var bag = randomCellOnStartBag ??= CreateCellBag();
        var count = EngineRandom.Range(Range.x, Range.y);
        var width = board.Size.x;
        for (var i = 0; i < count; i++)
        {
            var cell = bag.Next();
            // The bag can come round again within one fill; a cell already taken is skipped, not forced.
            if (board.HasBlockAt(cell.x, cell.y)) continue;
            board.AddBlock(cell.x, cell.y, BlockData.Normal, true);
            var mirror = width - 1 - cell.x;
            if (!board.HasBlockAt(mirror, cell.y)) board.AddBlock(mirror, cell.y, BlockData.Normal, true);
        }
    }

    private static Utility.Random.ShuffleBag<Vector2Int> CreateCellBag()
    {
        var cells = new List<Vector2Int>(32);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 8; y++) cells.Add(new Vector2Int(x, y));
        return new Utility.Random.ShuffleBag<Vector2Int>(cells.ToArray());
    }

    /// <summary>Forgets the run-wide bag, so a seeded run replays from its first fill.</summary>
    public static void ResetSharedBag() => randomCellOnStartBag = null;
}
