using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Logging;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>One engine frame of the busy scene (1,000 updating components, 200 looping tweens).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        PlatformLog.ConsoleEnabled = false;
        world = new World();
        BusyScene.Build();
        // Past the first frames every component has started and every tween has taken its start.
        for (var i = 0; i < 30; i++) world.Step(Frame);
    }

    [Benchmark]
    public void Frame1000Components200Tweens() => world.Step(Frame);
}
