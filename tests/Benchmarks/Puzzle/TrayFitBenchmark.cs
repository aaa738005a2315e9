using BenchmarkDotNet.Attributes;

namespace Benchmarks.Puzzle;

/// <summary>Whether any shape of a tray of three fits a crowded board: two fit nowhere, the last does, so all three are asked.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class TrayFitBenchmark
{
    private Board board = null!;
    private Shape[] tray = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = PuzzleBenchmarkSetup.CreateBoard("##.##.##", "#.###.#.", "##.#####", ".#.##..#", "##.#.###", "##.##.#.", "..######", "..######");
        var shapes = ShapeDatabase.Instance!.GetAll().Select(d => d.Shape).ToArray();
        tray = new[]
        {
            shapes.Last(s => s.Count == 5 && s.Bounds.size.x == 3),
            shapes.First(s => s.Count == 5 && s.Bounds.size.x == 5),
            shapes.First(s => s.Count == 1),
        };
    }

    [Benchmark]
    public bool FitQuery_tray_of_three()
    {
        var mask = BoardMask.Of(board);
        Span<ShapeCells> cells = stackalloc ShapeCells[tray.Length];
        for (var i = 0; i < tray.Length; i++) cells[i] = ShapeCells.Of(tray[i], mask.Width);
        return PuzzleRules.AnyFits(mask, cells);
    }
}
