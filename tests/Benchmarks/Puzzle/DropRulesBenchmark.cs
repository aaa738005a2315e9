using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>
/// The rules of one drop as the game and the tools run them: a square that completes two rows and two
/// columns on a crowded board, put back after each drop so every call starts from the same board; the
/// question whether any shape of a tray of three fits a crowded board; and a whole bot game.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class DropRulesBenchmark
{
    private Board board = null!;
    private Shape square;
    private Shape[] tray = null!;
    private readonly List<int> rows = new(8);
    private readonly List<int> columns = new(8);
    private Simulate.GameRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = PuzzleBenchmarkSetup.CreateBoard("##.##.##", "#.###.#.", "##.#####", ".#.##..#", "##.#.###", "##.##.#.", "..######", "..######");
        square = new Shape(new[] { new Point(0, 0), new Point(1, 0), new Point(0, 1), new Point(1, 1) });
        var shapes = ShapeDatabase.Instance!.GetAll().Select(d => d.Shape).ToArray();
        // Two shapes that fit nowhere and, last, one that does: the query has to look at all three.
        tray = new[]
        {
            shapes.Last(s => s.Count == 5 && s.Bounds.size.x == 3),
            shapes.First(s => s.Count == 5 && s.Bounds.size.x == 5),
            shapes.First(s => s.Count == 1),
        };
        runner = new Simulate.GameRunner(World.Current!) { MaxPlacements = 400 };
    }

    [Benchmark]
    public int PlaceAndClear_crowded()
    {
        board.AddAllBlock(square, 0, 0);
        var r = rows;
        var c = columns;
        board.FindHorizontalFullLine(ref r);
        board.FindVerticalFullLine(ref c);
        var cleared = 0;
        foreach (var y in rows)
            for (var x = 0; x < 8; x++) if (board.RemoveBlock(x, y, true)) cleared++;
        foreach (var x in columns)
            for (var y = 0; y < 8; y++) if (board.RemoveBlock(x, y, true)) cleared++;
        var lines = rows.Count + columns.Count;
        var bonus = ClassicLevelController.GetScoreLine(lines) * (ClassicLevelController.GetScoreComboMultiple(0) + ClassicLevelController.GetScoreLineMultiple(lines));
        Restore();
        return cleared + bonus;
    }

    /// <summary>Puts back what the drop cleared, except the square's own cells.</summary>
    private void Restore()
    {
        foreach (var y in rows)
            for (var x = 2; x < 8; x++) board.AddBlock(x, y, BlockData.Normal, true);
        foreach (var x in columns)
            for (var y = 2; y < 8; y++) board.AddBlock(x, y, BlockData.Normal, true);
    }

    [Benchmark]
    public bool FitQuery_tray_of_three()
    {
        for (var i = 0; i < tray.Length; i++) if (board.IsSpaceAvaliable(tray[i])) return true;
        return false;
    }

    [Benchmark]
    public int BotGame_classic()
    {
        EngineRandom.Seed(3);
        ClassicShapeDifficultProvider.ResetSharedBags();
        return runner.PlayClassic().Score;
    }
}
