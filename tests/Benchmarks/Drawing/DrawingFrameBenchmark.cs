using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Logging;
using Engine.Testing;

namespace Benchmarks.Drawing;

/// <summary>
/// The CPU side of one drawn frame of the bench scene on the headless path, from input phase to a full draw
/// list. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawingFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        PlatformLog.ConsoleEnabled = false;
        host = new HeadlessHost(540, 960);
        BenchScene.Build();
        host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int DrawFrame()
    {
        host.Step();
        return host.DrawList.Count;
    }
}
