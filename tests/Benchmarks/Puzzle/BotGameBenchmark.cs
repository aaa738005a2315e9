using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>A whole seeded Classic game of the simulator's bot, up to 400 drops, on the real generator.</summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
[SimpleJob(warmupCount: 2, iterationCount: 15, invocationCount: 4)]
public class BotGameBenchmark
{
    private Simulate.GameRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        PuzzleBenchmarkSetup.CreateBoard();
        runner = new Simulate.GameRunner(World.Current!) { MaxPlacements = 400 };
    }

    [Benchmark]
    public int BotGame_classic()
    {
        EngineRandom.Seed(3);
        ClassicShapeDifficultProvider.ResetSharedBags();
        return runner.PlayClassic().Score;
    }
}
