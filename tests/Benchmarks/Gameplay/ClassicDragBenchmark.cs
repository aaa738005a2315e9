using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Benchmarks.Gameplay;

/// <summary>
/// A full drag on the running Classic game: press on a tray shape, 60 pointer moves over the board (one
/// frame each, the ghost and the lit lines recomputed as a person would see them), release over the tray
/// so the shape goes back and the next drag starts from the same table.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ClassicDragBenchmark
{
    public const int Moves = 60;
    private ClassicBenchGame game = null!;
    private readonly Vector2[] path = new Vector2[Moves];
    private Vector2 slot;

    [GlobalSetup]
    public void Setup()
    {
        game = new ClassicBenchGame();
        game.Deal(ClassicBenchGame.Square2, ClassicBenchGame.Square2, ClassicBenchGame.Square2);
        // Rows 0 and 1 lack only their first two cells, so part of the path lights two lines.
        for (var x = 2; x < 8; x++)
        {
            game.Board.AddBlock(x, 0, BlockData.Normal, true);
            game.Board.AddBlock(x, 1, BlockData.Normal, true);
        }
        var item = game.Tray.ShapeItems[1];
        slot = ClassicBenchGame.WindowOf(item.Transform.Position);
        // A walk over every cell the shape can sit on, row by row, and back down.
        for (var i = 0; i < Moves; i++)
        {
            var cell = i % 49;
            var row = cell / 7;
            path[i] = game.PointerFor(item, row % 2 == 0 ? cell % 7 : 6 - cell % 7, row);
        }
        for (var i = 0; i < 3; i++) FullDrag();
    }

    [Benchmark(OperationsPerInvoke = Moves + 2)]
    public void FullDrag()
    {
        var host = game.Headless;
        host.PointerDown(slot);
        host.Step();
        for (var i = 0; i < Moves; i++)
        {
            host.PointerMove(path[i]);
            host.Step();
        }
        host.PointerUp(slot);
        host.Step();
    }
}
