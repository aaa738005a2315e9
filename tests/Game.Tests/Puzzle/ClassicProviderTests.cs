/*
 * Exercises ClassicShapeDifficultProvider, which deals the shapes the player places. GetNextShape
 * hands out queued shapes first; with an empty queue it makes a good, bad or random deal according
 * to the chances of the current step, and a deal may queue further shapes. LastDealKind,
 * PendingCount and SpawnedCount expose that state to the tests. Chances of 0 or 100 remove the
 * luck from the choice of deal kind. The provider reads the static catalogues, so each test holds
 * a PuzzleWorld for as long as it uses one.
 */
using System.Text.Json.Nodes;
using MOSSWORK;

public class ClassicProviderTests
{
    /// <summary>The shipped shapes and blocks with every step set to the given chances.</summary>
    private static PuzzleWorld WorldWithChances(int good, int bad) => new(() =>
    {
        // Install comes first because it sets the static instances; called later, it would
        // overwrite the custom steps assigned below.
        PuzzleWorld.Shipped.Install();
        // Range(-1, 5) yields -1, 0, 1, 2 and 3, so a chance stays the same whichever step the
        // provider is on.
        var steps = new DifficultDatabase(Enumerable.Range(-1, 5).Select(d => new DifficultData(d, good, bad, new[] { 0, 1 })).ToArray());
        steps.Initialize();
        DifficultDatabase.Instance = steps;
    });

    private static bool FromCatalogue(Shape shape) => ShapeDatabase.Instance!.GetAll().Any(d => d.Shape.CompareShape(shape));

    [Fact]
    public void With_good_chance_100_every_deal_from_an_empty_queue_is_good()
    {
        using var w = WorldWithChances(100, 0);
        w.Draw("##.#####", "#..#.###", "...#....", "...#....", "#..#..##", "##.#.###", "##...###", "###..###");
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        for (var i = 0; i < 30; i++)
        {
            // Read before the call, since dealing changes the queue: a shape waiting now must come
            // out as Queue, and an empty queue must lead to a Good deal.
            var fromQueue = provider.PendingCount > 0;
            provider.GetNextShape();
            Assert.Equal(fromQueue ? DealKind.Queue : DealKind.Good, provider.LastDealKind);
        }
    }

    [Fact]
    public void With_both_chances_0_every_shape_comes_from_the_random_bag()
    {
        using var w = WorldWithChances(0, 0);
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        // Thirty deals stay below the first threshold of 50, so the step remains 0 throughout.
        for (var i = 0; i < 30; i++)
        {
            var shape = provider.GetNextShape();
            Assert.Equal(DealKind.Random, provider.LastDealKind);
            Assert.True(FromCatalogue(shape));
        }
        Assert.Equal(30, provider.SpawnedCount);
    }

    /// <summary>
    /// Each row pairs a difficulty step with a board: empty, ragged, nearly full, and a
    /// checkerboard whose free cells have no free neighbours.
    /// </summary>
    public static TheoryData<int, string[]> CandidateBoards => new()
    {
        { 3, new[] { "........", "........", "........", "........", "........", "........", "........", "........" } },
        { 1, new[] { "##.#####", "#..#.###", "...#....", "...#....", "#..#..##", "##.#.###", "##...###", "###..###" } },
        { 2, new[] { "#######.", "#######.", "########", "########", "########", "######..", "#####...", "#######." } },
        { 0, new[] { "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#" } },
    };

    [Theory]
    [MemberData(nameof(CandidateBoards))]
    public void Good_shape_candidates_are_exactly_the_fitting_shapes_in_scan_order(int step, string[] rows)
    {
        using var w = new PuzzleWorld();
        w.Draw(rows);
        var provider = new ClassicShapeDifficultProvider(w.Board, step);
        var candidates = new List<Shape>();
        provider.AddAvaliableShapes(candidates);
        var expected = w.Board.GetAvaliableShape(step).ToList();
        // The counts are compared first because Zip stops at the shorter list and would hide
        // missing or surplus candidates.
        Assert.Equal(expected.Count, candidates.Count);
        // Sameness of the Points reference ties each candidate to the same catalogue entry in the
        // same position. Candidates still share the catalogue's points; only dealt shapes are
        // copies.
        Assert.All(expected.Zip(candidates), pair => Assert.Same(pair.First.Points, pair.Second.Points));
        Assert.All(candidates, c => Assert.True(w.Board.IsSpaceAvaliable(c)));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 45)]
    [InlineData(2, 60)]
    [InlineData(3, 80)]
    public void Good_shape_candidates_match_the_scan_on_scattered_boards(int step, int percentFull)
    {
        using var w = new PuzzleWorld();
        // One provider serves all forty boards, so anything it kept from an earlier board would
        // show up as a mismatch with the fresh scan.
        var provider = new ClassicShapeDifficultProvider(w.Board, step);
        var candidates = new List<Shape>();
        for (var seed = 1; seed <= 40; seed++)
        {
            w.Board.RemoveAllBlocks(true);
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                    if (Scatter(seed, x, y) % 100 < percentFull) w.Board.AddBlock(x, y, BlockData.Normal, true);
            // The list is reused, so it has to be emptied or candidates from the previous seed
            // would be counted again.
            candidates.Clear();
            provider.AddAvaliableShapes(candidates);
            var expected = w.Board.GetAvaliableShape(step).ToList();
            Assert.Equal(expected.Count, candidates.Count);
            for (var i = 0; i < expected.Count; i++) Assert.Same(expected[i].Points, candidates[i].Points);
        }
    }

    // A fixed integer mix, so the boards are the same on every run.
    private static uint Scatter(int seed, int x, int y)
    {
        // Relies on unchecked arithmetic, the C# default: from seed 30 on, the first product
        // exceeds int.MaxValue and wraps. In a checked context it would throw.
        var h = (uint)(seed * 73856093) ^ (uint)(x * 19349663) ^ (uint)(y * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }

    [Fact]
    public void A_bad_deal_decides_the_tray_bad_random_good()
    {
        using var w = WorldWithChances(0, 100);
        var provider = new ClassicShapeDifficultProvider(w.Board, 1);
        // The board is asked for its bad shape before dealing, to give the value that the first
        // deal is compared with.
        Assert.True(w.Board.TryGetUnavaliableShape(1, out var bad));

        // A single bad deal settles three shapes: the bad one is returned at once, and the other
        // two wait in the queue, so they report Queue and not their own kind.
        var first = provider.GetNextShape();
        Assert.Equal(DealKind.Bad, provider.LastDealKind);
        Assert.True(first.CompareShape(bad));
        provider.GetNextShape();
        Assert.Equal(DealKind.Queue, provider.LastDealKind);
        var good = provider.GetNextShape();
        Assert.Equal(DealKind.Queue, provider.LastDealKind);
        Assert.True(w.Board.IsSpaceAvaliable(good));
        Assert.Equal(3, provider.SpawnedCount);
    }

    [Fact]
    public void A_carving_of_five_pieces_fills_this_tray_and_part_of_the_next()
    {
        using var w = WorldWithChances(100, 0);
        // Rows 0 to 3 need five blocks, no two of them neighbours: every carving has five single pieces.
        w.Draw("########", "########", "########", "########", ".#######", "######.#", "####.###", "#.#.####");
        // Board text is drawn from the top row down, so the last four strings are rows 3 to 0.
        // Their gaps are at x = 0, at 6, at 4, and at 1 and 3, which makes five separate cells.
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        var kinds = new List<DealKind>();
        var sizes = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            sizes.Add(provider.GetNextShape().Count);
            kinds.Add(provider.LastDealKind);
        }
        Assert.Equal(new[] { DealKind.Good, DealKind.Queue, DealKind.Queue, DealKind.Queue, DealKind.Queue }, kinds);
        Assert.All(sizes, s => Assert.Equal(1, s));
        Assert.Equal(0, provider.PendingCount);
        Assert.Equal(5, provider.SpawnedCount);
        // With the fifth piece gone the queue is empty, so the sixth call has to carve again and
        // reports Good.
        provider.GetNextShape();
        Assert.Equal(DealKind.Good, provider.LastDealKind);
    }

    [Fact]
    public void Empty_rows_are_dealt_a_filled_group()
    {
        using var w = WorldWithChances(0, 0);
        w.Draw("#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "........", "........", "........", "........");
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        Assert.True(provider.TryGenerateShape(2, 4));
        var dealt = new List<Shape>();
        while (provider.PendingCount > 0) dealt.Add(provider.GetNextShape());
        // The four empty rows hold 4 × 8 = 32 cells, and the dealt pieces must cover that number
        // between them.
        Assert.Equal(32, dealt.Sum(s => s.Count));
        Assert.Equal(dealt.Count, provider.SpawnedCount);
    }

    [Fact]
    public void One_shape_in_five_carries_a_single_star()
    {
        using var w = WorldWithChances(0, 0);
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        var stars = new List<int>();
        for (var i = 0; i < 40; i++) stars.Add(provider.GetNextShape().Points.Count(p => p.blockId == BlockData.Star));
        Assert.All(stars, s => Assert.InRange(s, 0, 1));
        // Forty deals make eight runs of five. Each run must hold exactly one star, but its place
        // within the run is left open.
        for (var cycle = 0; cycle < 8; cycle++) Assert.Equal(1, stars.Skip(cycle * 5).Take(5).Sum());
    }

    [Fact]
    public void Dealt_shapes_are_private_copies()
    {
        using var w = WorldWithChances(0, 0);
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        for (var i = 0; i < 10; i++)
        {
            var shape = provider.GetNextShape();
            Assert.DoesNotContain(ShapeDatabase.Instance!.GetAll(), d => ReferenceEquals(d.Shape.Points, shape.Points));
            // Writes to the dealt shape on purpose. If its points were still tied to the
            // catalogue, the red gem would turn up in the final check.
            shape.points[0].blockId = BlockData.Gem_Red;
        }
        Assert.DoesNotContain(ShapeDatabase.Instance!.GetAll().SelectMany(d => d.Shape.Points), p => p.blockId == BlockData.Gem_Red);
    }

    [Fact]
    public void A_starter_shape_is_dealt_first_and_counts_nothing()
    {
        using var w = WorldWithChances(0, 0);
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        var starter = BoardArt.Shape("###", "#..");
        // Shapes put in through Enqueue leave SpawnedCount alone, unlike the ones the provider
        // generates, so starters do not bring the next step closer.
        provider.Enqueue(starter);
        Assert.True(provider.GetNextShape().CompareShape(starter));
        Assert.Equal(DealKind.Queue, provider.LastDealKind);
        Assert.Equal(0, provider.SpawnedCount);
        provider.Enqueue(starter);
        provider.Clear();
        Assert.Equal(0, provider.PendingCount);
    }

    /// <summary>
    /// The deal is counted before the step is judged: 49 becomes 50 and reaches step 1, while 48
    /// becomes 49 and stays at 0. In the last row a count of 11 would call for step 0, but the step
    /// holds at 2, so it is not lowered.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 1)]
    [InlineData(149, 1, 2)]
    [InlineData(499, 2, 3)]
    [InlineData(48, 0, 0)]
    [InlineData(10, 2, 2)]
    public void A_random_deal_raises_the_step_at_its_threshold_and_logs_it(int spawned, int step, int expected)
    {
        using var w = WorldWithChances(0, 0);
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        provider.FormJsonNode(new JsonObject { ["spawnedCount"] = spawned, ["currentDifficult"] = step });
        // Recording starts after the state is restored, because restoring logs the same message.
        // Started earlier, the rows where the step does not change would fail.
        using var log = new RecordingLog();
        provider.GetNextShape();
        Assert.Equal(spawned + 1, provider.SpawnedCount);
        Assert.Equal(expected, provider.CurrentDifficult);
        Assert.Equal(expected, provider.DifficultData.Difficult);
        Assert.Equal(expected != step, log.Contains(LogLevel.Debug, $"Game difficult update {expected}"));
    }

    [Fact]
    public void Json_form_restores_count_and_step_with_the_step_log()
    {
        using var w = new PuzzleWorld();
        var provider = new ClassicShapeDifficultProvider(w.Board, 0);
        // Here the log is opened before the restore, since the message written by FormJsonNode is
        // itself under test.
        using var log = new RecordingLog();
        provider.FormJsonNode(JsonNode.Parse("{\"spawnedCount\": 200, \"currentDifficult\": 2}"));
        Assert.Equal(200, provider.SpawnedCount);
        Assert.Equal(2, provider.CurrentDifficult);
        Assert.Same(DifficultDatabase.Instance!.GetDataById(2), provider.DifficultData);
        Assert.True(log.Contains(LogLevel.Debug, "Game difficult update 2"));
        // Compares the exact text, so the property names and their order are part of the saved
        // form.
        Assert.Equal("{\"spawnedCount\":200,\"currentDifficult\":2}", provider.ToJsonNode().ToJsonString());
    }

    /// <summary>
    /// Each threshold is tested on both sides: 50, 150 and 500 are the first counts of steps 1, 2
    /// and 3, and beyond 500 the step stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(149, 1)]
    [InlineData(150, 2)]
    [InlineData(499, 2)]
    [InlineData(500, 3)]
    [InlineData(5000, 3)]
    public void Target_steps_by_count(int count, int step) => Assert.Equal(step, ShapeDifficultProvider.GetTargetDifficult(count));
}
