using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>
/// --verify-replay's work for a recorded Classic game of 500 drops: reading the file and replaying it, and
/// the replay alone. The setup prints the file's size per 100 drops.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class ReplayVerifyBenchmark
{
    public const int Drops = 500;
    private string path = "";
    private ReplayFile file = null!;

    [GlobalSetup]
    public void Setup()
    {
        PuzzleBenchmarkSetup.CreateBoard();
        var runner = new Simulate.GameRunner(World.Current!) { MaxPlacements = Drops, RecordReplays = true };
        for (var seed = 1; ; seed++)
        {
            EngineRandom.Seed(seed);
            ClassicShapeDifficultProvider.ResetSharedBags();
            if (runner.PlayClassic().Placements == Drops) break;
        }
        file = runner.LastReplay!;
        path = Path.Combine(Path.GetTempPath(), $"replay-bench-{Environment.ProcessId}.json");
        File.WriteAllText(path, ReplayJson.Write(file));
        var bytes = new FileInfo(path).Length;
        Console.WriteLine($"// replay of {Drops} drops, {file.Actions.Count} steps: {bytes} bytes, {bytes * 100.0 / Drops:F0} bytes per 100 drops");
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);

    [Benchmark]
    public int VerifyFile_500_drops() => ReplayVerifier.VerifyFile(path).exitCode;

    [Benchmark]
    public bool Verify_500_drops_in_memory() => ReplayVerifier.Verify(file).Matches;
}
