using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>
/// The rules of one drop as the game and the tools run them: a square that completes two rows and two
/// columns on a crowded board, and the question whether any shape of a tray of three fits a crowded board.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 4096)]
public class DropRulesBenchmark
{
    private Board board = null!;
    private Shape square;
    private Shape[] tray = null!;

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
    }

    [Benchmark]
    public int PlaceAndClear_crowded()
    {
        // The rules answer with a new board; the one they were given is the next call's board as it is.
        var drop = PuzzleRules.Place(BoardMask.Of(board), ShapeCells.Of(square, 8), 0, 0, ComboState.None);
        return drop.ClearedCount + drop.LineBonus;
    }

    [Benchmark]
    public bool FitQuery_tray_of_three()
    {
        var mask = BoardMask.Of(board);
        Span<ShapeCells> cells = stackalloc ShapeCells[tray.Length];
        for (var i = 0; i < tray.Length; i++) cells[i] = ShapeCells.Of(tray[i], mask.Width);
        return PuzzleRules.AnyFits(mask, cells);
    }

    /// <summary>Blocks fade in through tweens that only a frame advances; let them finish between iterations, as play would.</summary>
    [IterationCleanup]
    public void Settle() => World.Current!.Step(1f);
}
