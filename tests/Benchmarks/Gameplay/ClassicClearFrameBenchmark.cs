using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Benchmarks.Gameplay;

/// <summary>
/// The frame of a drop that clears four lines at once (rows 0 and 1, columns 0 and 1) with everything it
/// sets off: 30 blocks removed, four line flashes, the floating score, the praise burst and the refill.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class ClassicClearFrameBenchmark
{
    private ClassicBenchGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ClassicBenchGame();
        for (var i = 0; i < 3; i++)
        {
            PrepareDrop();
            DropClearingFourLines();
            game.Headless.RunFor(2f);
        }
    }

    [IterationSetup]
    public void PrepareDrop()
    {
        game.SetUpFourLines();
        var item = game.Tray.ShapeItems[0];
        game.Headless.PointerDown(ClassicBenchGame.WindowOf(item.Transform.Position));
        game.Headless.Step();
        game.Headless.PointerMove(game.PointerFor(item, 0, 0));
        game.Headless.RunFor(0.5f);
        target = game.PointerFor(item, 0, 0);
    }

    private System.Numerics.Vector2 target;

    /// <summary>The save that every drop makes, alone, to tell its share of the drop's frame.</summary>
    [Benchmark]
    public void SaveOfTheGameInProgress() => GameData.SaveClassic();

    [Benchmark]
    public void DropClearingFourLines()
    {
        game.Headless.PointerUp(target);
        game.Headless.Step();
    }
}
