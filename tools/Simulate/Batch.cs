using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Engine;

namespace Simulate;

/// <summary>
/// Plays a list of games on worker threads. Every game starts from its own seed and from the generators'
/// first rotation, so what it plays depends on the game alone, never on the thread that played it or on
/// the games before it: any number of threads gives the same results, and the workers take the next
/// game from one shared counter, so a worker that drew short games takes more of them instead of
/// waiting idle for one that drew long ones.
/// </summary>
public sealed class Batch
{
    /// <summary>One game to play: a Classic game (no level) or a try at a level, numbered within its mode or level.</summary>
    public readonly record struct Job(LevelData? Level, int Game);

    public int Threads { get; init; } = 1;
    public int Seed { get; init; } = 1;
    public int MaxPlacements { get; init; } = 5000;

    /// <summary>
    /// Carry the generators' rotations from game to game, as one player's session does, instead of
    /// starting every game from the first one. A game then depends on the games before it, so one thread only.
    /// </summary>
    public bool CarryRotations { get; init; }

    /// <summary>Every dealt shape, one line each; one thread only, as the lines of games side by side would interleave.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Every game recorded as a replay, for <see cref="Played"/> to read from the runner's last one.</summary>
    public bool RecordReplays { get; init; }

    /// <summary>Called on the worker's thread after each game, with the runner that played it and the game's place in the list.</summary>
    public Action<GameRunner, int>? Played { get; init; }

    /// <summary>The results in the order of the jobs.</summary>
    public GameResult[] Results { get; private set; } = Array.Empty<GameResult>();
    public DealStats Deals { get; } = new();
    /// <summary>How long each refill of a tray took, in stopwatch ticks, all workers together.</summary>
    public List<long> TrayTicks { get; } = new();
    /// <summary>Per worker: how many games it played and how long it was busy, from its start to its last game.</summary>
    public (int games, double seconds)[] Workers { get; private set; } = Array.Empty<(int, double)>();

    public static int GameSeed(int seed, int level, int game) => unchecked(seed * 1_000_003 + level * 7919 + game * 104_729);

    /// <summary>
    /// Plays <paramref name="jobs"/>. With one thread they are played on the caller's thread in
    /// <paramref name="world"/>; more threads each make a world of their own.
    /// </summary>
    public void Run(World world, IReadOnlyList<Job> jobs)
    {
        if (Threads < 1) throw new ArgumentOutOfRangeException(nameof(Threads), Threads, "A batch needs at least one thread.");
        if (Threads > 1 && (CarryRotations || Trace != null))
            throw new InvalidOperationException("Carried rotations and a trace need one thread.");
        var results = new GameResult[jobs.Count];
        var workers = Math.Min(Threads, Math.Max(jobs.Count, 1));
        var runners = new GameRunner[workers];
        var busy = new (int games, double seconds)[workers];
        var next = -1;
        ExceptionDispatchInfo? failure = null;

        void Work(int worker, World on)
        {
            var start = Stopwatch.GetTimestamp();
            var runner = runners[worker] = new GameRunner(on) { MaxPlacements = MaxPlacements, Trace = Trace, RecordReplays = RecordReplays };
            ResetRotations();
            var games = 0;
            try
            {
                for (var j = Interlocked.Increment(ref next); j < jobs.Count; j = Interlocked.Increment(ref next))
                {
                    var (level, game) = jobs[j];
                    if (!CarryRotations) ResetRotations();
                    EngineRandom.Seed(GameSeed(Seed, level?.Id ?? 0, game));
                    results[j] = level == null ? runner.PlayClassic() : runner.PlayAdventure(level);
                    Played?.Invoke(runner, j);
                    games++;
                }
            }
            catch (Exception e)
            {
                // The first fault stops every worker; the caller sees it as if one thread had played.
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
                Interlocked.Exchange(ref next, jobs.Count);
            }
            busy[worker] = (games, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        if (workers == 1) Work(0, world);
        else
        {
            var threads = new Thread[workers];
            for (var t = 0; t < threads.Length; t++)
            {
                var worker = t;
                // A world of its own: the worker's flow of control sees it as the current one.
                threads[t] = new Thread(() => Work(worker, new World())) { Name = $"Simulate {worker}", IsBackground = true };
                threads[t].Start();
            }
            foreach (var thread in threads) thread.Join();
        }
        failure?.Throw();

        Results = results;
        Workers = busy;
        foreach (var runner in runners)
        {
            Deals.Add(runner.Deals);
            TrayTicks.AddRange(runner.TrayTicks);
        }
    }

    private static void ResetRotations()
    {
        ClassicShapeDifficultProvider.ResetSharedBags();
        AdventureShapeDifficultProvider.ResetSharedBags();
    }
}
