using Engine;
using Engine.Logging;
using Engine.Raylib;
using Engine.Testing;

namespace Benchmarks.Drawing;

/// <summary>
/// Draws the bench scene in a real window, unpaced, for a few seconds and prints the frame times: the
/// figure beside the headless one of <see cref="DrawingFrameBenchmark"/>, with the GPU submission in it.
/// </summary>
internal static class WindowBenchRun
{
    public const string Option = "--window";

    public static int Run(float seconds)
    {
        PlatformLog.ConsoleEnabled = false;
        var frameTimes = new List<double>();
        var intervals = new List<double>();
        using var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false });
        Time.TargetFrameRate = -1; // unpaced, so the frame interval shows the whole cost
        BenchScene.Build();
        host.BeforeFrame += dt =>
        {
            intervals.Add(dt);
            if (Time.RealtimeSinceStartup >= seconds) Application.Quit();
        };
        host.AfterFrame += () => frameTimes.Add(host.LastFrameSeconds);
        Application.IsPlaying = true;
        host.Run();
        // Skip the first 60 frames: textures and font atlases are made then.
        var steady = Sorted(frameTimes);
        if (steady.Count == 0) { Console.WriteLine("window bench: no frames measured"); return 1; }
        var whole = Sorted(intervals);
        Console.WriteLine($"window bench: {steady.Count} frames, median {steady[steady.Count / 2]:0.000} ms, " +
                          $"p95 {steady[(int)(steady.Count * 0.95)]:0.000} ms (CPU + draw submission per frame)");
        Console.WriteLine($"window bench: median frame interval {whole[whole.Count / 2]:0.000} ms unpaced (includes present)");
        return 0;
    }

    private static List<double> Sorted(List<double> seconds) => seconds.Skip(60).Select(t => t * 1000).OrderBy(t => t).ToList();
}
