using BenchmarkDotNet.Attributes;

namespace Benchmarks.Puzzle;

/// <summary>
/// Good deals through both filler methods, and a whole tray of three deals at the hardest step, on
/// boards where the filler has work to do.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
[BenchmarkDotNet.Attributes.Config(typeof(PercentileConfig))]
public class ShapeDealBenchmark
{
    private Board emptyRows = null!;
    private ClassicShapeDifficultProvider emptyRowsProvider = null!;
    private Board nearlyFull = null!;
    private ClassicShapeDifficultProvider nearlyFullProvider = null!;
    private ClassicShapeDifficultProvider trayProvider = null!;

    [GlobalSetup]
    public void Setup()
    {
        emptyRows = PuzzleBenchmarkSetup.CreateBoard("#.#.##.#", ".##.#.##", "##.#..#.", "#.##.#.#", "........", "........", "........", "........");
        emptyRowsProvider = new ClassicShapeDifficultProvider(emptyRows, 0);
        nearlyFull = PuzzleBenchmarkSetup.CreateBoard("##.#..#.", "#.#..#.#", ".#..#..#", "#..#.#..", "###.####", "##.#####", "#####.##", ".#######");
        nearlyFullProvider = new ClassicShapeDifficultProvider(nearlyFull, 0);
        // The hardest step deals from every class, so its good deals look through the most shapes.
        trayProvider = new ClassicShapeDifficultProvider(nearlyFull, 3);
    }

    [Benchmark]
    public bool GoodDeal_empty_lines()
    {
        var found = emptyRowsProvider.TryGenerateShape(2, 4);
        emptyRowsProvider.Clear();
        return found;
    }

    [Benchmark]
    public bool GoodDeal_carving()
    {
        var found = nearlyFullProvider.TryGenerateShape(10, 3, 3, 4);
        nearlyFullProvider.Clear();
        return found;
    }

    [Benchmark]
    public int TrayOfThreeDeals()
    {
        trayProvider.Clear();
        var squares = 0;
        for (var i = 0; i < 3; i++) squares += trayProvider.GetNextShape().Count;
        return squares;
    }
}
