using System.Diagnostics;

namespace Simulate;

/// <summary>
/// The same fixed piece of arithmetic on each of N threads, touching no memory: on N free cores it takes
/// as long as on one. Run beside the games, N × (time on one thread) / (time on N) is how many cores
/// the machine really gave at that moment, the ceiling any speed-up of the games can reach.
/// </summary>
public static class CpuCheck
{
    public const int Rounds = 400_000_000;

    public static double Seconds(int threads)
    {
        var sums = new ulong[threads];
        var workers = new Thread[threads];
        var watch = Stopwatch.StartNew();
        for (var t = 0; t < threads; t++)
        {
            var index = t;
            workers[t] = new Thread(() => sums[index] = Spin((ulong)index + 1)) { IsBackground = true };
            workers[t].Start();
        }
        foreach (var worker in workers) worker.Join();
        watch.Stop();
        // Read, so the loops cannot be dropped as dead code.
        return sums.Aggregate(0UL, (a, b) => a ^ b) == ulong.MaxValue ? -1 : watch.Elapsed.TotalSeconds;
    }

    private static ulong Spin(ulong x)
    {
        for (var i = 0; i < Rounds; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
        }
        return x;
    }
}
