using System.Diagnostics;
using System.Runtime;
using System.Text.Json.Nodes;

namespace Simulate;

/// <summary>
/// What a timed stretch of the run cost besides its wall time: the processor time of the whole process,
/// the bytes allocated and the collections with their pauses. Threads only pay off when the cores stay
/// busy and the collector does not stop them all often; these figures show which of the two it was.
/// </summary>
public sealed class RunCost
{
    private readonly long start = Stopwatch.GetTimestamp();
    private readonly TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
    private readonly long allocated = GC.GetTotalAllocatedBytes(precise: true);
    private readonly TimeSpan paused = GC.GetTotalPauseDuration();
    private readonly int[] collections = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();

    private RunCost() { }

    public static RunCost Start() => new();

    public Spent Stop()
    {
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new Spent(
            seconds,
            (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds,
            GC.GetTotalAllocatedBytes(precise: true) - allocated,
            (GC.GetTotalPauseDuration() - paused).TotalSeconds,
            Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - collections[g]).ToArray());
    }

    public sealed record Spent(double Seconds, double CpuSeconds, long AllocatedBytes, double PauseSeconds, int[] Collections)
    {
        public JsonObject Collector(int games) => new()
        {
            ["server"] = GCSettings.IsServerGC,
            ["concurrent"] = AppContext.TryGetSwitch("System.GC.Concurrent", out var concurrent) ? concurrent : true,
            ["allocatedBytesPerGame"] = games > 0 ? AllocatedBytes / games : 0,
            // Counts per generation as the runtime gives them: a gen 1 collection is also counted under gen 0.
            ["gen0"] = Collections[0],
            ["gen1"] = Collections[1],
            ["gen2"] = Collections[2],
            ["pauseSeconds"] = Math.Round(PauseSeconds, 3),
        };
    }
}
