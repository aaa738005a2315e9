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
            game.Host.RunFor(2f);
        }
    }

    [IterationSetup]
    public void PrepareDrop()
    {
        var board = game.Board;
        board.RemoveAllBlocks(true);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if ((x >= 2 && y < 2) || (y >= 2 && x < 2)) board.AddBlock(x, y, BlockData.Normal, true);
        game.Deal(ClassicBenchGame.Square2, ClassicBenchGame.Square2, ClassicBenchGame.Square2);
        var item = game.Tray.ShapeItems[0];
        game.Host.PointerDown(ClassicBenchGame.WindowOf(item.Transform.Position));
        game.Host.Step();
        game.Host.PointerMove(game.PointerFor(item, 0, 0));
        game.Host.RunFor(0.5f);
        target = game.PointerFor(item, 0, 0);
    }

    private System.Numerics.Vector2 target;

    /// <summary>The save that every drop makes, alone, to tell its share of the drop's frame.</summary>
    [Benchmark]
    public void SaveOfTheGameInProgress() => GameData.Save();

    [Benchmark]
    public void DropClearingFourLines()
    {
        game.Host.PointerUp(target);
        game.Host.Step();
    }
}
