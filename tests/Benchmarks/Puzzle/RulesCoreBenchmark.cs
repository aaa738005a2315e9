/*
 * Times the rule calls on inputs that Setup converts once, so Place and AnyFits leave out the cost
 * of building masks and cells. ReadBoard measures the board's part of that conversion by itself.
 * Each benchmark returns its result so that the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Puzzle;

/// <summary>The rules alone, on a board mask and shape cells read once: what a caller pays per question once it holds them.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class RulesCoreBenchmark
{
    private BoardMask board;
    private ShapeCells square;
    private ShapeCells[] tray = null!;
    private Board scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = PuzzleBenchmarkSetup.CreateBoard("##.##.##", "#.###.#.", "##.#####", ".#.##..#", "##.#.###", "##.##.#.", "..######", "..######");
        board = BoardMask.Of(scene);
        square = ShapeCells.Of(new Shape(new[] { new Point(0, 0), new Point(1, 0), new Point(0, 1), new Point(1, 1) }), 8);
        var shapes = ShapeDatabase.Instance!.GetAll().Select(d => d.Shape).ToArray();
        // The row of five cannot fit, as no board row has more than two empty squares side by
        // side; the single square fits any gap.
        tray = new[]
        {
            ShapeCells.Of(shapes.Last(s => s.Count == 5 && s.Bounds.size.x == 3), 8),
            ShapeCells.Of(shapes.First(s => s.Count == 5 && s.Bounds.size.x == 5), 8),
            ShapeCells.Of(shapes.First(s => s.Count == 1), 8),
        };
    }

    [Benchmark]
    public int Place() => PuzzleRules.Place(board, square, 0, 0, ComboState.None).LineBonus;

    [Benchmark]
    public bool AnyFits() => PuzzleRules.AnyFits(board, tray);

    [Benchmark]
    public ulong ReadBoard() => BoardMask.Of(scene).Bits;
}
