using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>
/// The rules of one drop as the game and the tools run them: a square that completes two rows and two
/// columns on a crowded board.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 4096)]
public class DropRulesBenchmark
{
    private Board board = null!;
    private Shape square;

    [GlobalSetup]
    public void Setup()
    {
        board = PuzzleBenchmarkSetup.CreateBoard("##.##.##", "#.###.#.", "##.#####", ".#.##..#", "##.#.###", "##.##.#.", "..######", "..######");
        square = new Shape(new[] { new Point(0, 0), new Point(1, 0), new Point(0, 1), new Point(1, 1) });
    }

    [Benchmark]
    public int PlaceAndClear_crowded()
    {
        // The rules answer with a new board; the one they were given is the next call's board as it is.
        var drop = PuzzleRules.Place(BoardMask.Of(board), ShapeCells.Of(square, 8), 0, 0, ComboState.None);
        return drop.ClearedCount + drop.LineBonus;
    }

    /// <summary>Blocks fade in through tweens that only a frame advances; let them finish between iterations, as play would.</summary>
    [IterationCleanup]
    public void Settle() => World.Current!.Step(1f);
}
