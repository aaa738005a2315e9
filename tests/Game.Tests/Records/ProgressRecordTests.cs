/*
 * Pins how the saved records change, without starting a scene: player level and experience,
 * Adventure unlocks, Classic stars, reward and high score, and the bookkeeping record. Most cases
 * build a record with new or by deserializing a short JSON string, call its methods directly, then
 * read its properties. IsChanged is checked often: OnBeforeSave clears it on the player and
 * Classic records, so a test calls that first to prove that the next step does or doesn't mark the
 * record. Adventure limits and Classic rewards come from the static ConfigDatabase.Instance, so
 * Configure must run before a record that depends on it is used.
 */
using MOSSWORK.SaveLoad;

/// <summary>The rules by which the player, Classic and Adventure records change.</summary>
public sealed class ProgressRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this reset and the one in
    /// Dispose run around every row of a theory too, and the static state a test sets up starts
    /// from a reset.
    /// </summary>
    public ProgressRecordTests() => GameSession.ResetFramework();

    public void Dispose() => GameSession.ResetFramework();

    /// <summary>
    /// Replaces the shared configuration. The first argument is the highest Adventure level, and
    /// the rewards are what the Classic chest draws from; with no rewards given the array is empty.
    /// </summary>
    private static void Configure(int maxAdventureLevel, params ItemStack[] rewards) =>
        ConfigDatabase.Instance = new ConfigDatabase(maxAdventureLevel, [], rewards);

    // ---- player level ----------------------------------------------------------------------------

    [Theory]
    // level, exp, added → level, exp, overflow, levelled up
    [InlineData(1, 0, 10, 2, 0, 6, true)]
    [InlineData(1, 0, 4, 2, 0, 0, true)]
    [InlineData(1, 0, 3, 1, 3, 0, false)]
    [InlineData(1, 3, 1, 2, 0, 0, true)]
    [InlineData(3, 5, 20, 4, 0, 17, true)]
    [InlineData(2, 0, 0, 2, 0, 0, false)]
    public void Experience_fills_one_level_and_hands_back_the_overflow(int level, int exp, int add, int newLevel, int newExp, int overflow, bool up)
    {
        // Each level asks for more: 4 at level 1, 6 at level 2 and 8 at level 3. In the row (3, 5,
        // 20) the total is 25, so 8 are spent, the level becomes 4, Exp returns to 0 and 17 come
        // back as overflow.
        var player = Player(level, exp);

        var levelledUp = player.AddExp(add, out var overflowed);

        // One call raises at most one level. Adding 10 at level 1 returns 6, which would be enough
        // for level 2 as well, but it is handed to the caller instead of being spent.
        Assert.Equal((newLevel, newExp, overflow, up), (player.Level, player.Exp, overflowed, levelledUp));
        // Holds for the row that adds 0 as well: a gain of nothing still marks the record.
        Assert.True(player.IsChanged);
    }

    [Fact]
    public void A_stored_profile_with_enough_experience_rises_one_level_on_load()
    {
        // 15 is chosen to cover more than one level: 4 for level 1 leaves 11, which is still above
        // the 6 that level 2 asks for.
        var player = new JsonSerializer().Deserialize<PlayerSaveData>("{\"level\":1,\"exp\":15}")!;

        player.OnAfterLoad();

        // Level 1 needs 4: one level up, the rest waits for the next gain.
        Assert.Equal((2, 11), (player.Level, player.Exp));
        Assert.Equal(6, player.GetExpRequire());
    }

    [Fact]
    public void A_new_profile_has_its_defaults_and_counts_launches()
    {
        var player = new PlayerSaveData();
        // CountryCode starts as "default" and not as an empty string, and HasCountryCode must
        // treat that value as not set.
        Assert.Equal((1, 0, false, "", "default", 0, 0), (player.Level, player.Exp, player.IsPremium, player.Country, player.CountryCode, player.SeasonCount, player.RateStar));
        Assert.False(player.HasCountryCode);

        player.OnLaunch();
        player.OnLaunch();
        Assert.Equal(2, player.SeasonCount);

        // Clears the mark left by the launches, so the next assertion shows that setting premium
        // to the value it already has is no change.
        player.OnBeforeSave();
        player.SetPremium(false);
        Assert.False(player.IsChanged);
        player.SetCountryCode("VN");
        Assert.True(player.HasCountryCode);
    }

    /// <summary>
    /// Goes through the serializer to start from any level and experience, and so also depends on
    /// the stored names level and exp. The doubled braces are literal braces in the interpolated
    /// string.
    /// </summary>
    private static PlayerSaveData Player(int level, int exp) =>
        new JsonSerializer().Deserialize<PlayerSaveData>($"{{\"level\":{level},\"exp\":{exp}}}")!;

    // ---- Adventure unlocks -----------------------------------------------------------------------

    [Theory]
    // max, unlocked, completed, level won → unlocked, completed, returns
    [InlineData(30, 5, 4, 3, 5, 4, false)]
    [InlineData(30, 5, 4, 5, 6, 5, true)]
    [InlineData(30, 1, 0, 1, 2, 1, true)]
    [InlineData(10, 10, 9, 10, 10, 10, true)]
    [InlineData(10, 10, 10, 10, 10, 10, false)]
    public void Only_winning_the_highest_unlocked_level_moves_the_player_on(int max, int unlocked, int completed, int won, int newUnlocked, int newCompleted, bool moved)
    {
        // At the end of the catalogue the two numbers part: with max 10, winning level 10 from
        // (10, 9) raises completed to 10 while unlocked stays at 10. Winning it again changes
        // neither and returns false.
        Configure(max);
        var adventure = Adventure(unlocked, completed);

        var result = adventure.OnLevelCompleted(won);

        // WinTimes is 1 in every row, so a replay of an older level counts as a win even when it
        // returns false.
        Assert.Equal((newUnlocked, newCompleted, moved, 1), (adventure.LevelUnlocked, adventure.LevelCompleted, result, adventure.WinTimes));
    }

    [Fact]
    public void A_longer_catalogue_opens_the_next_level_when_the_record_is_loaded()
    {
        Configure(10);
        var adventure = Adventure(10, 9);
        // Leaves the record at unlocked 10 and completed 10, the state in which the next level has
        // nowhere to go until the catalogue grows.
        adventure.OnLevelCompleted(10);
        var stored = new JsonSerializer().Serialize(adventure)!;

        // The larger limit must be in place before OnAfterLoad, which compares the record with it:
        // with 12 levels and 10 completed, level 11 opens.
        Configure(12);
        var reloaded = new JsonSerializer().Deserialize<AdventureSaveData>(stored)!;
        reloaded.OnAfterLoad();

        Assert.Equal((11, 10), (reloaded.LevelUnlocked, reloaded.LevelCompleted));
    }

    [Fact]
    public void Defeats_are_counted_and_nothing_else_moves()
    {
        Configure(30);
        var adventure = new AdventureSaveData();

        adventure.OnLevelDefeat(1);

        Assert.Equal((1, 0, 0, 1), (adventure.LevelUnlocked, adventure.LevelCompleted, adventure.WinTimes, adventure.LoseTimes));
        Assert.True(adventure.IsChanged);
    }

    private static AdventureSaveData Adventure(int unlocked, int completed) =>
        new JsonSerializer().Deserialize<AdventureSaveData>($"{{\"levelUnlocked\":{unlocked},\"levelCompleted\":{completed}}}")!;

    // ---- Classic progress ------------------------------------------------------------------------

    [Fact]
    public void Stars_stop_at_five_and_the_chest_takes_five_and_draws_the_next_reward()
    {
        // Exactly two rewards with different ids make the second draw predictable, although which
        // one comes first is left open.
        Configure(30, new ItemStack(ItemID.Bomb, 1), new ItemStack(ItemID.Rotate, 2));
        var classic = new ClassicSaveData();
        var first = classic.ProgressReward;
        Assert.Contains(first.Id, new[] { ItemID.Bomb, ItemID.Rotate });
        Assert.Equal(0, classic.StarCollected);

        classic.AddStar(3);
        // 3 + 3 would be 6; the count is cut to 5 and the sixth star is not kept for the next
        // chest.
        classic.AddStar(3);
        Assert.Equal(5, classic.StarCollected);

        classic.CreateNewProgressReward();
        Assert.Equal(0, classic.StarCollected);
        // A bag of two draws the other one before repeating.
        Assert.NotEqual(first.Id, classic.ProgressReward.Id);
    }

    [Fact]
    public void A_score_only_replaces_a_lower_high_score()
    {
        var classic = new ClassicSaveData();
        classic.OnLevelFinish(120);
        // Clears the mark from the first score, so an equal score can be shown to leave the record
        // unmarked.
        classic.OnBeforeSave();

        classic.OnLevelFinish(120);
        Assert.False(classic.IsChanged);
        classic.OnLevelFinish(119);
        Assert.Equal(120, classic.HighScore);
        classic.OnLevelFinish(121);
        Assert.Equal(121, classic.HighScore);
        Assert.True(classic.IsChanged);
    }

    [Fact]
    public void A_completed_tutorial_step_marks_the_record_even_with_no_game_playing()
    {
        var classic = new ClassicSaveData();
        // A new record may already be marked, so it is cleared before the step whose mark is
        // tested.
        classic.OnBeforeSave();

        classic.OnTutorialCompleted();

        Assert.Equal(1, classic.TutorialCompleted);
        Assert.True(classic.IsChanged);
    }

    [Fact]
    public void The_game_in_progress_is_written_by_every_save_while_it_plays_and_left_alone_after()
    {
        var classic = new ClassicSaveData();
        classic.SetLevelJsonData("{\"old\":1}");
        classic.OnBeforeSave();
        Assert.False(classic.IsChanged);

        string? playing = "{\"board\":[]}";
        // playingGame is a static callback that supplies the current game as JSON, or null when
        // none is playing. The lambda captures the local variable, so assigning playing later
        // changes what the record sees.
        ClassicSaveData.playingGame = () => playing;
        // Nothing was set on the record since the last save; a non-null answer from the callback
        // is enough to make it count as changed.
        Assert.True(classic.IsChanged);
        classic.OnBeforeSave();
        Assert.Equal("{\"board\":[]}", classic.LevelJsonData);

        playing = null;
        classic.OnBeforeSave();
        // With no game playing the callback no longer forces a change, and the save keeps the last
        // stored board instead of writing null over it.
        Assert.False(classic.IsChanged);
        Assert.Equal("{\"board\":[]}", classic.LevelJsonData);

        classic.RemoveLevelJsonData();
        Assert.Null(classic.LevelJsonData);
        Assert.True(classic.IsChanged);
    }

    [Fact]
    public void The_bookkeeping_record_is_always_written_and_stamps_its_save_time()
    {
        var info = new DataInfo();
        var created = info.TimeCreated;
        info.OnBeforeSave();

        // Unlike the other records, this one still reports a change right after OnBeforeSave.
        Assert.True(info.IsChanged);
        Assert.True(info.TimeSaved >= created);
        Assert.Equal(DataInfo.dataVersion, info.Version);
        var stored = new JsonSerializer().Serialize(info)!;
        // Compares the stored names and their order, so renaming, adding or reordering a stored
        // property fails here.
        Assert.Equal(["version", "timeCreated", "timeSaved"], System.Text.Json.Nodes.JsonNode.Parse(stored)!.AsObject().Select(p => p.Key));
    }
}
