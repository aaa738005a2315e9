/// <summary>The Classic score sheet on its own: the combo's life, the line bonus and the tie that counts as best.</summary>
public sealed class ClassicRulesTests
{
    /// <summary>
    /// A value of 0 occurs both in an open combo and after one has ended, so each case gives the
    /// flag as well. In the fourth, the clears count 0 and 1, two misses change nothing, and the
    /// next clear makes 2.
    /// </summary>
    public static TheoryData<string, bool[], bool, int> Combos => new()
    {
        // drops (true = the drop cleared a line), then in a combo, combo value
        { "the first clear opens at 0", new[] { true }, true, 0 },
        { "a second clear raises it", new[] { true, true }, true, 1 },
        { "two misses are survived", new[] { true, false, false }, true, 0 },
        { "a clear after two misses keeps it going", new[] { true, true, false, false, true }, true, 2 },
        { "the third miss in a row ends it", new[] { true, true, false, false, false }, false, 0 },
        { "misses alone never open one", new[] { false, false }, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void The_combo_opens_on_a_clear_survives_two_misses_and_ends_on_the_third(string _, bool[] drops, bool inCombo, int combo)
    {
        var info = new ClassicLevelController.GameInfo();
        foreach (var hit in drops) info.OnPlaceBlock(hit);
        Assert.Equal(inCombo, info.IsInCombo);
        Assert.Equal(combo, info.Combo);
    }

    /// <summary>
    /// The two multipliers are added before they scale the line points. Three lines with no combo
    /// give 30 * 2 = 60, four at combo 2 give 40 * 5 = 200, and six at combo 1 give 60 * 6 = 360.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 0, 20)]
    [InlineData(3, 0, 60)]
    [InlineData(4, 2, 200)]
    [InlineData(6, 1, 360)]
    public void The_line_bonus_is_ten_per_line_times_the_combo_plus_the_line_multiplier(int lines, int combo, int bonus) =>
        Assert.Equal(bonus, ClassicLevelController.GetScoreLine(lines) * (ClassicLevelController.GetScoreComboMultiple(combo) + ClassicLevelController.GetScoreLineMultiple(lines)));

    [Fact]
    public void A_score_that_ties_the_best_counts_as_best_and_the_best_follows_the_score_up()
    {
        // From 0, adding 29 stays under the best of 30, adding 1 ties it, and adding 5 takes both
        // to 35.
        var info = new ClassicLevelController.GameInfo(highscore: 30);
        Assert.False(info.AddScore(29));
        Assert.True(info.AddScore(1));
        Assert.Equal(30, info.Highscore);
        Assert.True(info.AddScore(5));
        Assert.Equal(35, info.Highscore);
        Assert.True(new ClassicLevelController.GameInfo(0).AddScore(0));
    }

    /// <summary>
    /// An empty list gives 0 rather than a division by zero, and 2 and 5 average 3.5, which is cut
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { 2, 5 }, 3)]
    public void The_anchor_line_is_the_truncated_mean(int[] lines, int mean) => Assert.Equal(mean, ClassicLevelController.GetAverage(new List<int>(lines)));
}
