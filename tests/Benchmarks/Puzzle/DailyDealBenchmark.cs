using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Puzzle;

/// <summary>
/// The daily deal: a tray of three from a day's stream, a day's puzzle set up from the catalogue with its
/// first tray (a daily game's start, and the verifier's first step), and a recorded day's game verified
/// with its deal rebuilt and every deal compared, beside the same game checked as a Classic one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
[BenchmarkDotNet.Attributes.Config(typeof(PercentileConfig))]
public class DailyDealBenchmark
{
    public const int MaxDrops = 500;
    private static readonly DailySeed Day = new(new DateOnly(2027, 1, 2));
    private DailyDeal running = null!;
    private ReplayFile daily = null!;
    private ReplayFile asClassic = null!;
    private int nextDay;

    [GlobalSetup]
    public void Setup()
    {
        PuzzleBenchmarkSetup.CreateBoard();
        running = new DailyDeal(Day, ShapeDatabase.Instance!.GetAll().ToList());
        // The bot plays the day's shapes in order, as a player would be dealt them, until nothing fits or it has played enough.
        var runner = new Simulate.GameRunner(World.Current!) { MaxPlacements = MaxDrops, RecordReplays = true };
        var deal = new DailyDeal(Day, ShapeDatabase.Instance!.GetAll().ToList());
        runner.PlayClassic(Endless(deal));
        asClassic = runner.LastReplay!;
        daily = new ReplayFile
        {
            Mode = ReplayFile.Daily, Day = Day, Level = Day.DayNumber, Seed = deal.Seed,
            Start = asClassic.Start, Actions = asClassic.Actions, End = asClassic.End, Finished = true,
        };
        var check = ReplayVerifier.Verify(daily);
        if (!check.Matches) throw new InvalidOperationException("The day's game does not verify: " + check.Difference);
        Console.WriteLine($"// the day's game: {daily.Drops} drops, {daily.Actions.Count} steps");
    }

    private static IEnumerable<Shape> Endless(DailyDeal deal)
    {
        while (true) yield return deal.Next();
    }

    [Benchmark]
    public int TrayOfThree()
    {
        var squares = 0;
        for (var i = 0; i < 3; i++) squares += running.Next().Count;
        return squares;
    }

    /// <summary>A different day each call, as the verifier meets files of many days.</summary>
    [Benchmark]
    public int DayAndFirstTray()
    {
        var day = new DailySeed(Day.Date.AddDays(nextDay++ % 366));
        var deal = ReplayVerifier.DealFor(day)!;
        var squares = 0;
        for (var i = 0; i < 3; i++) squares += deal.Next().Count;
        return squares;
    }

    [Benchmark]
    public bool VerifyDailyGame() => ReplayVerifier.Verify(daily).Matches;

    [Benchmark]
    public bool VerifySameGameAsClassic() => ReplayVerifier.Verify(asClassic).Matches;
}
