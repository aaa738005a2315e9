/*
 * Checks that a Batch gives reproducible results: the same jobs must end the same with one thread
 * or many, and alone or among others. Play runs the jobs with a fixed seed and placement limit,
 * and Outcomes reduces the results to value tuples that compare by content. The remaining tests
 * cover rotations carried from game to game, a fault inside a worker, and settings that Run must
 * refuse.
 */
using Engine;
using Simulate;

public sealed class BatchTests
{
    private const int MaxPlacements = 150;

    private static (int score, int placements, int lines, int stars, bool won, int step)[] Outcomes(Batch batch) =>
        batch.Results.Select(r => (r.Score, r.Placements, r.Lines, r.Stars, r.Won, r.HighestStep)).ToArray();

    /// <summary>
    /// A job without a level is a Classic game; its number goes into the seed, so equal numbers
    /// give equal games.
    /// </summary>
    private static Batch.Job[] Classic(int games) => Enumerable.Range(0, games).Select(g => new Batch.Job(null, g)).ToArray();

    /// <summary>
    /// Twelve Classic games and three each of levels 1, 2 and 5 make 21 jobs. The caller creates
    /// its PuzzleWorld before it asks for the levels.
    /// </summary>
    private static Batch.Job[] Mixed()
    {
        var jobs = new List<Batch.Job>(Classic(12));
        foreach (var id in new[] { 1, 2, 5 })
            for (var g = 0; g < 3; g++) jobs.Add(new Batch.Job(LevelDatabase.Instance!.GetDataById(id), g));
        return jobs.ToArray();
    }

    private static Batch Play(PuzzleWorld w, IReadOnlyList<Batch.Job> jobs, int threads, bool carry = false)
    {
        var batch = new Batch { Threads = threads, Seed = 3, MaxPlacements = MaxPlacements, CarryRotations = carry };
        batch.Run(w.World, jobs);
        return batch;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(40)]
    public void Any_number_of_threads_plays_every_game_as_one_thread_does(int threads)
    {
        using var w = new PuzzleWorld();
        var jobs = Mixed();
        var one = Play(w, jobs, 1);
        var many = Play(w, jobs, threads);

        Assert.Equal(Outcomes(one), Outcomes(many));
        Assert.Equal((one.Deals.Queue, one.Deals.Good, one.Deals.Bad, one.Deals.Random, one.Deals.WithStar),
            (many.Deals.Queue, many.Deals.Good, many.Deals.Bad, many.Deals.Random, many.Deals.WithStar));
        // With 40 threads and 21 jobs only 21 workers are expected, one per game. The sum below
        // then shows that no game was skipped or counted twice.
        Assert.Equal(Math.Min(threads, jobs.Length), many.Workers.Length);
        Assert.Equal(jobs.Length, many.Workers.Sum(x => x.games));
        // Real games, or the comparison proves nothing.
        Assert.Contains(one.Results, r => r.Lines > 0);
        Assert.Contains(one.Results, r => r.Won);
    }

    [Fact]
    public void A_game_plays_the_same_alone_as_late_in_a_batch()
    {
        using var w = new PuzzleWorld();
        var jobs = Classic(10);
        var all = Outcomes(Play(w, jobs, 3));
        // Job 6 keeps its game number when it is run by itself, so it must match entry 6 of the
        // full batch although it is now the first and only result.
        foreach (var j in new[] { 0, 6, 9 })
            Assert.Equal(all[j], Outcomes(Play(w, new[] { jobs[j] }, 1))[0]);
    }

    [Fact]
    public void Carried_rotations_play_one_session_game_after_game()
    {
        using var w = new PuzzleWorld();
        var jobs = Classic(12);

        // One runner, the rotations restarted once and then left to run on, as a player's session deals.
        ClassicShapeDifficultProvider.ResetSharedBags();
        var runner = new GameRunner(w.World) { MaxPlacements = MaxPlacements };
        var session = jobs.Select(j =>
        {
            // Reseeding before each game with the seed that Play uses leaves the running rotations
            // as the only state passed from one game to the next.
            EngineRandom.Seed(Batch.GameSeed(3, 0, j.Game));
            var r = runner.PlayClassic();
            return (r.Score, r.Placements, r.Lines, r.Stars, r.Won, r.HighestStep);
        }).ToArray();

        var carried = Outcomes(Play(w, jobs, 1, carry: true));
        Assert.Equal(session, carried);
        // Restarting the rotations for every game is what makes games independent, and it does change them.
        Assert.NotEqual(carried, Outcomes(Play(w, jobs, 1)));
    }

    [Fact]
    public void A_fault_in_a_worker_reaches_the_caller_and_stops_the_rest()
    {
        using var w = new PuzzleWorld();
        var played = 0;
        var batch = new Batch
        {
            Threads = 4,
            MaxPlacements = 20,
            Played = (_, job) =>
            {
                // Played is called from several worker threads, so a plain increment could lose
                // counts.
                Interlocked.Increment(ref played);
                if (job == 5) throw new InvalidOperationException("game 5 failed");
            },
        };
        // Assert.Throws accepts only this exact type, so the worker's exception must arrive as
        // itself and not inside an AggregateException.
        var fault = Assert.Throws<InvalidOperationException>(() => batch.Run(w.World, Classic(400)));
        Assert.Equal("game 5 failed", fault.Message);
        Assert.True(played < 400, $"all {played} games were played after the fault");
    }

    /// <summary>
    /// Zero threads is out of range. Carried rotations and a trace each depend on games following
    /// one another, so either is refused with two threads.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, typeof(ArgumentOutOfRangeException))]
    [InlineData(2, true, false, typeof(InvalidOperationException))]
    [InlineData(2, false, true, typeof(InvalidOperationException))]
    public void A_batch_refuses_what_it_cannot_play_in_order(int threads, bool carry, bool trace, Type fault)
    {
        using var w = new PuzzleWorld();
        var batch = new Batch { Threads = threads, CarryRotations = carry, Trace = trace ? new StringWriter() : null };
        Assert.Equal(fault, Record.Exception(() => batch.Run(w.World, Classic(2)))?.GetType());
        // The refusal must come before any game is played, so no partial results may be left.
        Assert.Empty(batch.Results);
    }
}
