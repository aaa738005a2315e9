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
    private AdventureShapeDifficultProvider[] levelProviders = null!;
    private int nextLevel;

    [GlobalSetup]
    public void Setup()
    {
        emptyRows = PuzzleBenchmarkSetup.CreateBoard("#.#.##.#", ".##.#.##", "##.#..#.", "#.##.#.#", "........", "........", "........", "........");
        emptyRowsProvider = new ClassicShapeDifficultProvider(emptyRows, 0);
        nearlyFull = PuzzleBenchmarkSetup.CreateBoard("##.#..#.", "#.#..#.#", ".#..#..#", "#..#.#..", "###.####", "##.#####", "#####.##", ".#######");
        nearlyFullProvider = new ClassicShapeDifficultProvider(nearlyFull, 0);
        // The hardest step deals from every class, so its good deals look through the most shapes.
        trayProvider = new ClassicShapeDifficultProvider(nearlyFull, 3);
        // Last, because it starts the world that the boards above lived in afresh.
        levelProviders = PuzzleBenchmarkSetup.CreateLevelBoards().Select(l => new AdventureShapeDifficultProvider(l.board, l.level)).ToArray();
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

    /// <summary>A tray on each authored Adventure board in turn: boards where the filler seldom finds a band.</summary>
    [Benchmark]
    public int AdventureTrayOfThreeDeals()
    {
        var provider = levelProviders[nextLevel];
        nextLevel = (nextLevel + 1) % levelProviders.Length;
        provider.Clear();
        var squares = 0;
        for (var i = 0; i < 3; i++) squares += provider.GetNextShape().Count;
        return squares;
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
