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
        Install<BlockDatabase>(d => BlockDatabase.Instance = d);
        Install<ShapeDatabase>(d => ShapeDatabase.Instance = d);
        Install<DifficultDatabase>(d => DifficultDatabase.Instance = d);
        Install<LevelDatabase>(d => LevelDatabase.Instance = d);
        var board = PuzzleTemplates.CreateBoardCreator().Create();
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == '#') board.AddBlock(x, rows.Length - 1 - r, BlockData.Normal, true);
        return board;
    }

    /// <summary>One board per authored Adventure level, each laid out with the level's blocks, in one world.</summary>
    public static (Board board, LevelData level)[] CreateLevelBoards()
    {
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

    private static void Install<T>(Action<T> install) where T : MOSSWORK.Database
    {
        var file = Path.Combine(FindResources(), typeof(T).Name + ".json");
        var asset = AssetJson.Deserialize<T>(File.ReadAllText(file), file) ?? throw new InvalidOperationException(file);
        asset.Initialize();
        install(asset);
    }

    private static string FindResources()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Resources");
                if (File.Exists(Path.Combine(candidate, "ShapeDatabase.json"))) return candidate;
            }
        throw new DirectoryNotFoundException("content/Resources");
    }
}
