/*
 * Builds the state the puzzle benchmarks measure on. CreateBoard starts a new world with a fixed
 * random seed, installs the catalogues and fills a board from text; CreateLevelBoards goes through
 * it once and then adds further boards to that same world. Each call to either replaces the world,
 * so boards that must share one have to come from a single call.
 */
using CatalogueCheck;
using Engine;
using Engine.Logging;

namespace Benchmarks.Puzzle;

/// <summary>A world with the pool, the shipped catalogues and one board, shared by the puzzle benchmarks.</summary>
internal static class PuzzleBenchmarkSetup
{
    public static Board CreateBoard(params string[] rows)
    {
        PlatformLog.ConsoleEnabled = false;
        MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Warning);
        _ = new World();
        EngineRandom.Seed(7);
        InstallShippedCatalogues();
        var board = PuzzleTemplates.CreateBoardCreator().Create();
        // The first string is the top row: of eight strings, r = 0 lands on y = 7 and r = 7 on y =
        // 0.
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == '#') board.AddBlock(x, rows.Length - 1 - r, BlockData.Normal, true);
        return board;
    }

    /// <summary>One board per authored Adventure level, each laid out with the level's blocks, in one world.</summary>
    public static (Board board, LevelData level)[] CreateLevelBoards()
    {
        // Called without rows for its set-up: LevelDatabase is filled by it, and its empty board
        // serves the first level.
        var first = CreateBoard();
        var levels = LevelDatabase.Instance!.GetAll().Where(l => l.Id > 0).OrderBy(l => l.Id).ToArray();
        var boards = new (Board, LevelData)[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var board = i == 0 ? first : PuzzleTemplates.CreateBoardCreator().Create();
            foreach (var p in levels[i].Points) board.AddBlock(p.position.x, p.position.y, p.blockId, true);
            boards[i] = (board, levels[i]);
        }
        return boards;
    }

    private static void InstallShippedCatalogues()
    {
        var faults = new List<string>();
        var catalogues = CatalogueSet.Load(CatalogueSet.FindResourcesFolder(), faults);
        if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n", faults));
        catalogues.Install();
    }
}
