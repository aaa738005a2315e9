using BenchmarkDotNet.Attributes;
using Engine;
using MOSSWORK;
using EventArgs = MOSSWORK.EventArgs;

namespace Benchmarks.Framework;

/// <summary>
/// The framework's per-frame and per-line paths: an engine frame with the executor draining (empty, and
/// with ten posted actions), a log line below the level, one formatted text, and one pooled dispatch.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameworkHotPathBenchmark
{
    private const float Frame = 1f / 60f;
    private World world = null!;
    private Executor executor = null!;
    private Action action = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        global::Engine.Logging.PlatformLog.ConsoleEnabled = false;
        world = new World();
        executor = Executor.Instance!;
        action = () => counter++;
        ReferencePool.Initialize();
        EventDispatcher.Initialize();
        EventDispatcher.AddListener(1, e => counter++);
        Log.SetLogLevel(LogLevel.Error);
    }

    [Benchmark]
    public void FrameWithIdleExecutor() => world.Step(Frame);

    [Benchmark]
    public void FrameWithTenPostedActions()
    {
        for (var i = 0; i < 10; i++) executor.RunOnMainTheard(action);
        world.Step(Frame);
    }

    [Benchmark]
    public void LogBelowLevel() => Log.Debug("[Bench] {0} {1}", counter, 1.5f);

    [Benchmark]
    public string Format() => Utility.Text.Format("[Bench] {0} {1}", counter, 1.5f);

    [Benchmark]
    public void PooledDispatch() => EventDispatcher.Dispatch(1, EventArgs.Create(this));
}
