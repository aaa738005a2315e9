/*
 * Checks which shapes AdventureShapeDifficultProvider deals for an adventure level and when it
 * swaps a normal square for a target block. Each test builds a level with the Level helper, puts a
 * provider over a PuzzleWorld board and calls GetNextShape, then looks at block ids, the enhance
 * bag or the difficulty. The provider changes with every deal, so the number and order of calls
 * are part of each test.
 */
using Engine;

public class AdventureProviderTests
{
    /// <summary>
    /// Only a score level gets a score to reach, 500; other targets get 0. Leaving out starters
    /// passes null, so the provider deals from its normal source at once.
    /// </summary>
    private static LevelData Level(LevelTarget target, BlockTarget[] blocks, int enhanceChance, int difficult = 0, ShapeData[]? starters = null) =>
        new(7, difficult, target, new SocreTarget(target == LevelTarget.Score ? 500 : 0), blocks, enhanceChance, Array.Empty<Point>(), starters);

    /// <summary>
    /// Yields one id for each square that is not a normal block, so the count is the number of
    /// changed squares and an empty result means an untouched shape.
    /// </summary>
    private static IEnumerable<string> SpecialIds(Shape shape) => shape.Points.Select(p => p.blockId).Where(id => id != BlockData.Normal);

    [Fact]
    public void Starter_shapes_are_dealt_first_in_order()
    {
        using var w = new PuzzleWorld();
        var starters = new[] { new ShapeData(0, BoardArt.Shape("###")), new ShapeData(0, BoardArt.Shape("#", "#")), new ShapeData(0, BoardArt.Shape("##", "##")) };
        var level = Level(LevelTarget.SpecialBlock, new[] { new BlockTarget(BlockData.Gem_Blue, 4) }, 25, starters: starters);
        var provider = new AdventureShapeDifficultProvider(w.Board, level);
        foreach (var starter in starters)
        {
            var dealt = provider.GetNextShape();
            Assert.True(dealt.CompareShape(starter.Shape));
            Assert.Equal(DealKind.Queue, provider.LastDealKind);
            // At a chance of 25 a starter may or may not carry a gem. Assert.All passes on an
            // empty sequence, so both are accepted and only a wrong gem fails.
            Assert.All(SpecialIds(dealt), id => Assert.Equal(BlockData.Gem_Blue, id));
        }
        // Starters come from the queue and do not count as spawned, so they do not move the
        // difficulty on.
        Assert.Equal(0, provider.SpawnedCount);
    }

    [Fact]
    public void A_score_level_never_changes_a_square()
    {
        using var w = new PuzzleWorld();
        // A chance of 100 would change every shape if the level had targets. With a score target
        // the bag stays empty and there is nothing to hand out.
        var provider = new AdventureShapeDifficultProvider(w.Board, Level(LevelTarget.Score, Array.Empty<BlockTarget>(), 100));
        for (var i = 0; i < 200; i++) Assert.Empty(SpecialIds(provider.GetNextShape()));
        Assert.Equal(0, provider.EnhanceBagCount);
    }

    [Fact]
    public void Targets_are_handed_out_exactly_in_each_cycle_of_the_bag()
    {
        using var w = new PuzzleWorld();
        // The bag holds 3 + 5 = 8 entries, and at a chance of 100 each shape takes one, so every 8
        // deals use up one bag. Three cycles show that it is refilled with the same mix.
        var level = Level(LevelTarget.SpecialBlock, new[] { new BlockTarget(BlockData.Gem_Blue, 3), new BlockTarget(BlockData.Gem_Red, 5) }, 100);
        var provider = new AdventureShapeDifficultProvider(w.Board, level);
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // ToList is needed because the query deals shapes as it is read: counting it three
            // times without the list would deal 24 shapes and compare different ones.
            var ids = Enumerable.Range(0, 8).SelectMany(_ => SpecialIds(provider.GetNextShape())).ToList();
            Assert.Equal(8, ids.Count);
            Assert.Equal(3, ids.Count(id => id == BlockData.Gem_Blue));
            Assert.Equal(5, ids.Count(id => id == BlockData.Gem_Red));
        }
    }

    [Fact]
    public void Enhance_chance_0_still_enhances_about_one_shape_in_a_hundred()
    {
        using var w = new PuzzleWorld();
        var provider = new AdventureShapeDifficultProvider(w.Board, Level(LevelTarget.SpecialBlock, new[] { new BlockTarget(BlockData.Gem_Green, 10) }, 0));
        // One in a hundred of 3000 deals is about 30. The range of 12 to 60 leaves room for chance
        // but excludes both 0 and a rate of several percent.
        var enhanced = Enumerable.Range(0, 3000).Count(_ => SpecialIds(provider.GetNextShape()).Any());
        Assert.InRange(enhanced, 12, 60);
    }

    [Fact]
    public void UpdateEnhance_keeps_only_open_targets_once_each()
    {
        using var w = new PuzzleWorld();
        var level = Level(LevelTarget.SpecialBlock, new[] { new BlockTarget(BlockData.Gem_Blue, 3), new BlockTarget(BlockData.Gem_Red, 5) }, 100);
        var provider = new AdventureShapeDifficultProvider(w.Board, level);
        Assert.Equal(8, provider.EnhanceBagCount);

        provider.UpdateEnhance(new[] { BlockData.Gem_Red });
        // Red was in the bag five times and now counts once: the new bag holds one entry for each
        // open target, whatever amount the level asked for.
        Assert.Equal(1, provider.EnhanceBagCount);
        Assert.All(Enumerable.Range(0, 20).SelectMany(_ => SpecialIds(provider.GetNextShape())), id => Assert.Equal(BlockData.Gem_Red, id));

        provider.UpdateEnhance(Array.Empty<string>());
        Assert.Equal(0, provider.EnhanceBagCount);
        // With no open target left, even a chance of 100 changes nothing.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Empty(SpecialIds(provider.GetNextShape())));
    }

    [Fact]
    public void A_very_easy_level_moves_to_step_0_with_its_first_counted_deal()
    {
        using var w = new PuzzleWorld();
        // Starts at -1 and stays there while SpawnedCount is 0. The loop repeats because a deal
        // need not be a counted one; the first that counts moves the step and its data to 0
        // together.
        var provider = new AdventureShapeDifficultProvider(w.Board, Level(LevelTarget.Score, Array.Empty<BlockTarget>(), 25, difficult: -1));
        Assert.Equal(-1, provider.CurrentDifficult);
        Assert.Same(DifficultDatabase.Instance!.GetDataById(-1), provider.DifficultData);
        while (provider.SpawnedCount == 0) provider.GetNextShape();
        Assert.Equal(0, provider.CurrentDifficult);
        Assert.Same(DifficultDatabase.Instance!.GetDataById(0), provider.DifficultData);
    }

    [Fact]
    public void A_seeded_run_replays_the_same_shapes()
    {
        // Each call builds and disposes its own PuzzleWorld, so the second run starts from the
        // same state as the first and shares no provider or board with it.
        string Run()
        {
            using var w = new PuzzleWorld();
            w.Draw("##.#####", "#..#.###", "...#....", "........", "#..#..##", "##.#.###", "##...###", "###..###");
            var provider = new AdventureShapeDifficultProvider(w.Board, Level(LevelTarget.SpecialBlock, new[] { new BlockTarget(BlockData.Gem_Orange, 6) }, 40));
            // Comparing the JSON covers block ids as well as square positions, so the choice of
            // shapes and the choice of gems must both repeat.
            return string.Join("|", Enumerable.Range(0, 60).Select(_ => provider.GetNextShape().ToJsonNode().ToJsonString()));
        }
        Assert.Equal(Run(), Run());
    }
}
