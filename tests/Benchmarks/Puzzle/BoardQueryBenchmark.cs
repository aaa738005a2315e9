/*
 * Measures read-only questions put to one fixed 8 × 8 board that is built once in Setup. The
 * shapes come from the shape catalogue, which CreateBoard installs, so the board has to be created
 * before they are looked up.
 */
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Puzzle;

/// <summary>The fit and full-line queries on a crowded board, where the fit test has to try every position.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class BoardQueryBenchmark
{
    private Board board = null!;
    private Shape bigCorner;
    private Shape bar;
    private List<int> lines = new(8);

    [GlobalSetup]
    public void Setup()
    {
        board = PuzzleBenchmarkSetup.CreateBoard("##.##.##", "#.###.#.", "###.####", ".#.##..#", "##.#.###", "#.####.#", "########", ".##.##.#");
        bigCorner = ShapeDatabase.Instance!.GetAll().Last(d => d.Shape.Count == 5 && d.Shape.Bounds.size.x == 3).Shape;
        // No row of this board has more than two empty cells side by side, so a bar five wide
        // cannot fit.
        bar = ShapeDatabase.Instance!.GetAll().First(d => d.Shape.Count == 5 && d.Shape.Bounds.size.x == 5).Shape;
    }

    [Benchmark]
    public bool IsSpaceAvaliable_big_corner_nowhere() => board.IsSpaceAvaliable(bigCorner);

    [Benchmark]
    public bool IsSpaceAvaliable_bar_of_five_nowhere() => board.IsSpaceAvaliable(bar);

    [Benchmark]
    public int FindFullLines()
    {
        board.FindHorizontalFullLine(ref lines);
        // Counted before the same list goes to the column query. Here only the seventh string is a
        // full row, and no column is full.
        var rows = lines.Count;
        board.FindVerticalFullLine(ref lines);
        return rows + lines.Count;
    }
}
