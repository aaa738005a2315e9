using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CatalogueCheck;
using Engine;
using Simulate;

// Plays games headless with the greedy bot over the real generators and prints one JSON object.
// Usage: Simulate [--mode classic|adventure] [--games N] [--seed S] [--level L] [--max-placements M] [--warmup G] [--threads T] [--carry-rotations] [--resources DIR] [--trace FILE] [--replays DIR]
//        Simulate --cpu-check [--threads T]   (how many cores the machine gives right now)
var options = Options.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    return 2;
}
if (options.CpuCheck)
{
    Console.WriteLine(new JsonObject { ["mode"] = "cpu-check", ["threads"] = options.Threads, ["seconds"] = Math.Round(CpuCheck.Seconds(options.Threads), 3) }.ToJsonString());
    return 0;
}

var faults = new List<string>();
var catalogues = CatalogueSet.Load(options.Resources, faults);
if (faults.Count > 0)
{
    foreach (var fault in faults) Console.Error.WriteLine(fault);
    return 1;
}
catalogues.Install();
MOSSWORK.Log.SetLogLevel(MOSSWORK.LogLevel.Warning);

var adventureLevels = LevelDatabase.Instance!.GetAll().Where(l => l.Id > 0).OrderBy(l => l.Id).ToArray();
var world = new World();
// Untimed games first, so the figures are those of a warmed-up process rather than of the JIT's first tiers.
if (options.Warmup > 0)
{
    var warm = new GameRunner(world) { MaxPlacements = options.MaxPlacements };
    for (var g = 0; g < options.Warmup; g++)
    {
        EngineRandom.Seed(-1 - g);
        if (options.Mode == "classic" || adventureLevels.Length == 0) warm.PlayClassic();
        else warm.PlayAdventure(adventureLevels[g % adventureLevels.Length]);
    }
}
using var trace = options.Trace != null ? new StreamWriter(options.Trace) : null;

// The games to play, in report order: Classic games by number, or each level's tries in level order.
var jobs = new List<Batch.Job>();
var levelIds = Array.Empty<int>();
if (options.Mode == "classic")
{
    for (var g = 0; g < options.Games; g++) jobs.Add(new Batch.Job(null, g));
}
else
{
    levelIds = options.Level is int only ? new[] { only } : adventureLevels.Select(l => l.Id).ToArray();
    foreach (var id in levelIds)
    {
        if (!LevelDatabase.Instance!.TryGetDataById(id, out var level))
        {
            Console.Error.WriteLine($"Level {id} is not in the level catalogue.");
            return 1;
        }
        for (var g = 0; g < options.Games; g++) jobs.Add(new Batch.Job(level, g));
    }
}

if (options.Replays != null) Directory.CreateDirectory(options.Replays);
// Every game goes into the folder (no pruning), named by its place in the run: a batch is checked file by file with --verify-replay.
void KeepReplay(GameRunner runner, int job)
{
    if (runner.LastReplay is not { } replay) return;
    Engine.AtomicFile.WriteAllText(Path.Combine(options.Replays!, $"{replay.Mode}-{job:D5}.json"), ReplayJson.Write(replay));
}
var batch = new Batch
{
    Threads = options.Threads,
    Seed = options.Seed,
    MaxPlacements = options.MaxPlacements,
    CarryRotations = options.CarryRotations,
    Trace = trace,
    RecordReplays = options.Replays != null,
    Played = options.Replays != null ? KeepReplay : null,
};
var cost = RunCost.Start();
batch.Run(world, jobs);
var spent = cost.Stop();

var results = batch.Results.ToList();
var deals = batch.Deals;
var trayTicks = batch.TrayTicks;
var levels = new JsonArray();
for (var l = 0; l < levelIds.Length; l++)
{
    var level = jobs[l * options.Games].Level!;
    var tries = results.GetRange(l * options.Games, options.Games);
    var wins = tries.Where(t => t.Won).ToList();
    levels.Add(new JsonObject
    {
        ["level"] = level.Id,
        ["target"] = level.LevelTarget == LevelTarget.Score
            ? $"score {level.ScoreTarget.score}"
            : string.Join(", ", level.BlockTargets.Select(t => $"{t.amount} {t.block}")),
        ["won"] = wins.Count > 0,
        ["wins"] = wins.Count,
        ["tries"] = tries.Count,
        ["fewestPlacements"] = wins.Count > 0 ? wins.Min(t => t.Placements) : null,
        ["meanPlacementsWon"] = wins.Count > 0 ? Math.Round(wins.Average(t => t.Placements), 1) : null,
    });
}

var placements = results.Sum(r => (long)r.Placements);
var scores = results.Select(r => r.Score).OrderBy(s => s).ToArray();
var report = new JsonObject
{
    ["mode"] = options.Mode,
    ["seed"] = options.Seed,
    ["warmupGames"] = options.Warmup,
    ["threads"] = batch.Workers.Length,
    ["games"] = results.Count,
    ["placements"] = placements,
    ["meanScore"] = scores.Length > 0 ? Math.Round(scores.Average(), 1) : 0,
    ["medianScore"] = Median(scores),
    ["deals"] = new JsonObject { ["queue"] = deals.Queue, ["good"] = deals.Good, ["bad"] = deals.Bad, ["random"] = deals.Random },
    ["starShare"] = deals.Dealt > 0 ? Math.Round((double)deals.WithStar / deals.Dealt, 4) : 0,
    ["highestStep"] = results.Count > 0 ? results.Max(r => r.HighestStep) : 0,
    ["placementsPerSecond"] = Math.Round(placements / Math.Max(spent.Seconds, 1e-9)),
    ["seconds"] = Math.Round(spent.Seconds, 3),
    // What bounds the threads' speed-up: cores actually kept busy, the spread of the workers' loads, the collector.
    ["cpuSeconds"] = Math.Round(spent.CpuSeconds, 3),
    ["workers"] = new JsonObject
    {
        ["fewestGames"] = batch.Workers.Min(w => w.games),
        ["mostGames"] = batch.Workers.Max(w => w.games),
        ["shortestSeconds"] = Math.Round(batch.Workers.Min(w => w.seconds), 3),
        ["longestSeconds"] = Math.Round(batch.Workers.Max(w => w.seconds), 3),
    },
    ["gc"] = spent.Collector(results.Count),
};
var trays = trayTicks.Select(t => t * 1e6 / Stopwatch.Frequency).OrderBy(t => t).ToArray();
report["trayDealMicroseconds"] = new JsonObject
{
    ["trays"] = trays.Length,
    ["median"] = Math.Round(Percentile(trays, 0.50), 1),
    ["p99"] = Math.Round(Percentile(trays, 0.99), 1),
    ["max"] = trays.Length > 0 ? Math.Round(trays[^1], 1) : 0,
};
if (options.Mode == "adventure") report["levels"] = levels;
Console.WriteLine(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
return 0;

// Nearest-rank percentile, without interpolation: for 10 values, 0.50 picks index 4 and 0.99 picks
// index 9. Needs ascending input and q above 0, since q = 0 would give index -1.
static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

// Needs ascending input. An even count averages the middle pair, so 10, 20, 30, 50 gives 25.
static double Median(int[] sorted) => sorted.Length == 0 ? 0
    : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;

internal sealed class Options
{
    public string Mode { get; private set; } = "classic";
    public int Games { get; private set; } = 20;
    public int Seed { get; private set; } = 1;
    public int? Level { get; private set; }
    public int MaxPlacements { get; private set; } = 5000;
    public int Warmup { get; private set; } = 30;
    /// <summary>Worker threads the games are shared among; each plays its share one game after another.</summary>
    public int Threads { get; private set; } = 1;
    public string Resources { get; private set; } = CatalogueSet.FindResourcesFolder();
    public string? Trace { get; private set; }
    public string? Replays { get; private set; }
    public bool CarryRotations { get; private set; }
    public bool CpuCheck { get; private set; }
    public string? Error { get; private set; }

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--mode" when value is "classic" or "adventure": o.Mode = value; i++; break;
                case "--games" when TryInt(value, out var n) && n > 0: o.Games = n; i++; break;
                case "--seed" when TryInt(value, out var s): o.Seed = s; i++; break;
                case "--level" when TryInt(value, out var l): o.Level = l; i++; break;
                case "--max-placements" when TryInt(value, out var m) && m > 0: o.MaxPlacements = m; i++; break;
                case "--warmup" when TryInt(value, out var w) && w >= 0: o.Warmup = w; i++; break;
                case "--threads" when TryInt(value, out var t) && t > 0: o.Threads = t; i++; break;
                case "--resources" when value != null: o.Resources = value; i++; break;
                case "--trace" when value != null: o.Trace = value; i++; break;
                case "--replays" when value != null: o.Replays = value; i++; break;
                case "--carry-rotations": o.CarryRotations = true; break;
                case "--cpu-check": o.CpuCheck = true; break;
                default: o.Error = $"Unknown or invalid argument '{args[i]}'."; return o;
            }
        }
        if (o.Level != null && o.Mode != "adventure") o.Error = "--level needs --mode adventure.";
        // One trace is one game after another: games written from several threads at once would interleave.
        if (o.Trace != null && o.Threads > 1) o.Error = "--trace needs --threads 1.";
        // Carried over, a game's rotations come from the game before it: only one thread plays them in order.
        if (o.CarryRotations && o.Threads > 1) o.Error = "--carry-rotations needs --threads 1.";
        return o;
    }

    private static bool TryInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
