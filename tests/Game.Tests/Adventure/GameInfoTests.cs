/// <summary>The Adventure score sheet: capped scores, capped block counts and the combo rule.</summary>
public sealed class GameInfoTests
{
    /// <summary>
    /// Builds the score sheet straight from level data with no board cells and no starting shapes,
    /// so these tests need no running game.
    /// </summary>
    private static AdventureLevelController.GameInfo Info(LevelTarget target, int score, params BlockTarget[] blocks) =>
        new(new LevelData(1, 0, target, new SocreTarget(score), blocks, 0, [], null));

    /// <summary>
    /// The start value goes in through AddScore as well, so it obeys the cap too. 480 + 60 would be
    /// 540 and stops at 500; 99 + 1 lands exactly on 100 and counts as complete.
    /// </summary>
    [Theory]
    // target, start, added → score
    [InlineData(500, 480, 60, 500)]
    [InlineData(500, 0, 60, 60)]
    [InlineData(500, 500, 60, 500)]
    [InlineData(100, 99, 1, 100)]
    public void Score_never_passes_the_target(int target, int start, int add, int expected)
    {
        var info = Info(LevelTarget.Score, target);
        info.AddScore(start);

        info.AddScore(add);

        Assert.Equal(expected, info.ScoreInfo.Score);
        Assert.Equal(expected >= target, info.IsScoreTargetComplete);
    }

    /// <summary>
    /// AddBlock answers 0 when the blocks were counted, 1 when the target had already been met and
    /// -1 for a kind without a target. Adding 5 to a blue count of 1 stops at 2 and still answers
    /// 0, because the target was open before that call; only the next call answers 1.
    /// </summary>
    [Fact]
    public void Block_counts_stop_at_their_target_and_say_when_it_was_already_met()
    {
        var info = Info(LevelTarget.SpecialBlock, 0, new BlockTarget(BlockData.Gem_Blue, 2), new BlockTarget(BlockData.Gem_Red, 1));

        Assert.Equal(0, info.AddBlock(BlockData.Gem_Blue, 1));
        Assert.Equal(0, info.AddBlock(BlockData.Gem_Blue, 5));
        Assert.Equal(2, info.GetBlockInfo(BlockData.Gem_Blue)!.Amount);
        Assert.Equal(1, info.AddBlock(BlockData.Gem_Blue, 1));
        Assert.Equal(-1, info.AddBlock(BlockData.Gem_Green, 1));
        Assert.False(info.IsBlockTargetComplete);
        Assert.Equal(0, info.AddBlock(BlockData.Gem_Red, 1));
        Assert.True(info.IsBlockTargetComplete);
        Assert.Empty(info.GetOpenBlockIds());
    }

    [Fact]
    public void A_level_without_block_targets_has_them_all_met()
    {
        Assert.True(Info(LevelTarget.SpecialBlock, 0).IsBlockTargetComplete);
    }

    /// <summary>
    /// Each tuple is (in combo, combo, misses left). The first hit only opens the combo, at 0 with
    /// 3 ticks; later hits add one and refill the ticks. A miss takes a tick, and the one that
    /// takes the last also resets the combo from 2 to 0.
    /// </summary>
    [Fact]
    public void The_combo_opens_at_zero_survives_two_misses_and_ends_on_the_third()
    {
        var info = Info(LevelTarget.Score, 100);
        var seen = new List<(bool, int, int)>();
        foreach (var hit in new[] { false, true, true, false, false, true, false, false, false })
        {
            info.OnPlaceBlock(hit);
            seen.Add((info.IsInCombo, info.Combo, info.ComboResetTick));
        }

        Assert.Equal(
        [
            (false, 0, 0), (true, 0, 3), (true, 1, 3), (true, 1, 2), (true, 1, 1), (true, 2, 3), (true, 2, 2), (true, 2, 1), (false, 0, 0),
        ], seen);
    }

    /// <summary>
    /// The rows fit 10 x lines x (combo + max(1, lines - 1)): three lines at combo 0 give 30 x 2 =
    /// 60, and four lines at combo 2 give 40 x 5 = 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 0, 20)]
    [InlineData(3, 0, 60)]
    [InlineData(4, 2, 200)]
    [InlineData(2, 3, 80)]
    public void The_line_bonus_follows_lines_and_combo(int lines, int combo, int bonus) =>
        Assert.Equal(bonus, AdventureLevelController.GetLineBonus(lines, combo));
}
