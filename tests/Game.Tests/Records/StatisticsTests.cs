/*
 * Exercises the player statistics at three levels: the counting classes alone, the rows the panel
 * builds from four records, and the stored file as a launched session reads it. Finished games go
 * in through OnClassicGameEnded and come out as totals and a list of recent scores, while a
 * ClassicGameTally carries the counts of a game still in progress through JSON. The session tests
 * reach the statistics through the static GameData, so the framework is reset before and after
 * each test. A save must be written, or a session quit, before the next session is launched on the
 * same folder.
 */
using System.Text.Json.Nodes;

/// <summary>The statistics: the counts a run of finished games leaves, how they are stored, and the lines the panel shows.</summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("statistics-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before each one and
    /// clears framework state that an earlier test class may have left behind.
    /// </summary>
    public StatisticsTests() => GameSession.ResetFramework();

    public void Dispose()
    {
        GameSession.ResetFramework();
        // An IOException here, such as from a file still held open, is swallowed so that cleanup
        // cannot fail a test whose assertions passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static ClassicGameResult[] Games(params (int score, int lines, int combo, int stars)[] games) =>
        games.Select(g => new ClassicGameResult(g.score, g.lines, g.combo, g.stars)).ToArray();

    /// <summary>
    /// The expected values can be worked by hand. 100, 250 and 0 sum to 350, and a third of that is
    /// 116.67, kept as 116. For 25 games scoring 1 to 25, the kept scores are 6 to 25, whose mean
    /// of 15.5 becomes 15, while lines reach 25 × 2 = 50 and the best i % 7 is 6. Two int.MaxValue
    /// scores sum past the int range, yet their mean must still come out as int.MaxValue.
    /// </summary>
    public static TheoryData<string, ClassicGameResult[], int, long, int, long, int[]> FinishedGames => new()
    {
        // name, games → average, lines, best combo, stars, kept scores
        { "none yet", Games(), 0, 0, 0, 0, [] },
        { "one game", Games((1_250, 14, 3, 2)), 1_250, 14, 3, 2, [1_250] },
        { "the average rounds down", Games((100, 1, 0, 0), (250, 2, 1, 0), (0, 0, 0, 1)), 116, 3, 1, 1, [100, 250, 0] },
        { "a later lower combo keeps the best", Games((10, 5, 6, 0), (20, 5, 2, 0)), 15, 10, 6, 0, [10, 20] },
        {
            "past twenty the oldest leave the average but every line and star stays counted",
            Enumerable.Range(1, 25).Select(i => new ClassicGameResult(i, 2, i % 7, 1)).ToArray(),
            15, 50, 6, 25, Enumerable.Range(6, 20).ToArray()
        },
        { "scores near the top of the range do not overflow the average", Games((int.MaxValue, 0, 0, 0), (int.MaxValue, 0, 0, 0)), int.MaxValue, 0, 0, 0, [int.MaxValue, int.MaxValue] },
    };

    [Theory]
    [MemberData(nameof(FinishedGames))]
    public void Finished_Classic_games_add_up_to_the_counts(string _, ClassicGameResult[] games, int average, long lines, int bestCombo, long stars, int[] kept)
    {
        var stats = new StatisticsSaveData();

        foreach (var game in games) stats.OnClassicGameEnded(game);

        // Order matters in this comparison: the kept scores run from oldest to newest.
        Assert.Equal(kept, stats.ClassicRecentScores);
        Assert.Equal((average, lines, bestCombo, stars), (stats.ClassicRecentAverage, stats.ClassicLines, stats.ClassicBestCombo, stats.ClassicStars));
        // The change flag must stay false when no game was reported, and be true after at least
        // one.
        Assert.Equal(games.Length > 0, stats.IsChanged);
    }

    /// <summary>
    /// Each count is read by itself, so a wrong type or a negative number gives zero for that count
    /// and leaves its neighbours alone. A null text stands for a save with no tally, and an array
    /// in place of the object gives three zeros.
    /// </summary>
    public static TheoryData<string, string?, int, int, int> SavedTallies => new()
    {
        // the game in progress's "tally" → lines, best combo, stars it carries on from
        { "a save from before the tally", null, 0, 0, 0 },
        { "as written", "{\"lines\":7,\"bestCombo\":3,\"stars\":2}", 7, 3, 2 },
        { "a count as text costs only that count", "{\"lines\":\"7\",\"bestCombo\":3,\"stars\":2}", 0, 3, 2 },
        { "a negative count reads as nothing", "{\"lines\":-4,\"bestCombo\":1,\"stars\":-1}", 0, 1, 0 },
        { "not an object", "[1,2,3]", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SavedTallies))]
    public void A_restored_game_carries_on_from_the_tally_saved_with_it(string _, string? saved, int lines, int bestCombo, int stars)
    {
        var tally = new ClassicGameTally();
        // The tally is first filled with 5 lines, a combo of 9 and a star, so the test also proves
        // that restoring replaces old counts. If a null or malformed node left them in place, the
        // zero rows would fail.
        tally.OnDrop(5, 9);
        tally.OnStar();

        tally.FormJsonNode(saved == null ? null : JsonNode.Parse(saved));
        Assert.Equal(new ClassicGameResult(10, lines, bestCombo, stars), tally.Result(10));

        // And counts on from there.
        tally.OnDrop(2, 0);
        tally.OnStar();
        // Two lines are added to the restored count, but a drop with combo 0 must not lower the
        // restored best.
        Assert.Equal(new ClassicGameResult(10, lines + 2, bestCombo, stars + 1), tally.Result(10));
        var again = new ClassicGameTally();
        // Writing the tally out and reading it into a fresh one must lose nothing, because a game
        // can be saved and resumed more than once.
        again.FormJsonNode(tally.ToJsonNode());
        Assert.Equal(tally.Result(10), again.Result(10));
    }

    [Fact]
    public void Each_line_of_the_panel_reads_its_own_count_in_the_game_s_number_format()
    {
        var classic = new ClassicSaveData();
        // Four-digit and larger counts are chosen so that the thousands separator shows, and the
        // values differ from row to row so that a caption wired to the wrong count is caught.
        for (var i = 0; i < 1_234; i++) classic.OnLevelPlayed();
        classic.OnLevelFinish(98_765);
        var stats = new StatisticsSaveData();
        stats.OnClassicGameEnded(new ClassicGameResult(4_000, 12_345, 9, 3_210));
        // The second game brings only a score: the average becomes (4,000 + 2,000) / 2 = 3,000,
        // while lines, best combo and stars must stay as the first game left them.
        stats.OnClassicGameEnded(new ClassicGameResult(2_000, 0, 0, 0));
        stats.OnChestOpened();
        stats.OnChestOpened();
        var adventure = new AdventureSaveData { winTimes = 1_001, loseTimes = 17, levelCompleted = 42 };
        // A run of two days up to yesterday (the gap on the 31st ends the one before), and the best game of
        // any day a practice one after the day's counted attempt.
        var daily = new DailySaveData();
        Play(daily, "2026-12-30", 1_000);
        Play(daily, "2027-01-01", 900, 12_345);
        Play(daily, "2027-01-02", 300);

        // Today's date is passed in, so the streak does not depend on the clock. 3 January has no
        // game yet, and the streak of 2 January and the day before must still show as 2.
        var shown = StatisticsSheet.Rows(classic, adventure, stats, daily, Day("2027-01-03")).Select(r => (r.Caption, r.Text));

        Assert.Equal(
        [
            ("Classic games played", "1,234"), ("Best score", "98,765"), ("Average of the last 20", "3,000"), ("Lines cleared", "12,345"),
            ("Best combo", "9"), ("Stars collected", "3,210"), ("Chests opened", "2"), ("Adventure levels won", "1,001"),
            ("Adventure levels lost", "17"), ("Furthest level", "42"), ("Daily streak", "2"), ("Best daily score", "12,345"),
        ], shown);
    }

    /// <summary>
    /// Fails the test at once on a date that does not parse, instead of carrying on with a default
    /// day.
    /// </summary>
    private static DailySeed Day(string text)
    {
        Assert.True(DailySeed.TryParse(text, out var day));
        return day;
    }

    /// <summary>
    /// Plays the scores in order on one date. What OnGameStart returns is handed on to
    /// OnGameFinish, so the record itself decides which attempt counts, and the order of the scores
    /// matters.
    /// </summary>
    private static void Play(DailySaveData daily, string date, params int[] scores)
    {
        foreach (var score in scores)
        {
            var counted = daily.OnGameStart(Day(date));
            daily.OnGameFinish(Day(date), counted, score, lines: 1);
        }
    }

    [Fact]
    public void A_save_set_from_before_the_statistics_starts_them_at_nothing_and_keeps_them_from_then_on()
    {
        // The block closes the first session before the second opens the same folder. Quit comes
        // after the counts are changed, so that the second session has something stored to find.
        using (var first = new GameSession(dataDir).UntilLaunched())
        {
            // The folder is new and holds no statistics, so the launch has to supply an empty
            // record rather than fail.
            Assert.Equal((0, 0L, 0, 0L, 0), (GameData.Statistics.ClassicRecentScores.Count, GameData.Statistics.ClassicLines, GameData.Statistics.ClassicBestCombo, GameData.Statistics.ClassicStars, GameData.Statistics.ClassicChests));
            GameData.Statistics.OnClassicGameEnded(new ClassicGameResult(321, 4, 2, 1));
            GameData.Statistics.OnChestOpened();
            first.Quit();
        }

        using var second = new GameSession(dataDir).UntilLaunched();

        Assert.Equal([321], GameData.Statistics.ClassicRecentScores);
        Assert.Equal((4L, 2, 1L, 1), (GameData.Statistics.ClassicLines, GameData.Statistics.ClassicBestCombo, GameData.Statistics.ClassicStars, GameData.Statistics.ClassicChests));
    }

    /// <summary>
    /// Absent counts read as zero and a null list reads as an empty one. Of 23 stored scores the
    /// first three are dropped, which leaves 4 to 23, the same twenty-score limit that applies
    /// while playing.
    /// </summary>
    public static TheoryData<string, string, int[], long> StoredFiles => new()
    {
        // stored text → kept scores, lines
        { "only some counts", "{\"classicLines\":5}", [], 5 },
        { "no list at all", "{\"classicRecentScores\":null,\"classicChests\":2}", [], 0 },
        { "more scores than are kept", $"{{\"classicRecentScores\":[{string.Join(",", Enumerable.Range(1, 23))}]}}", Enumerable.Range(4, 20).ToArray(), 0 },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void A_stored_statistics_file_missing_counts_or_holding_too_many_scores_reads_sensibly(string _, string stored, int[] kept, long lines)
    {
        // The path has to be the one the session reads its statistics from, and the file has to be
        // there before launch. With a wrong path the session would start from empty counts and the
        // expected values would not appear.
        var record = Path.Combine(dataDir, "SaveGame", "Default", "statistics");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        File.WriteAllText(record, stored);

        using var session = new GameSession(dataDir).UntilLaunched();

        Assert.Equal(kept, GameData.Statistics.ClassicRecentScores);
        Assert.Equal(lines, GameData.Statistics.ClassicLines);
        // A damaged record is set aside under this suffix, so its absence shows that the odd
        // content was read as it stood and not replaced by a fresh record.
        Assert.False(File.Exists(record + ".corrupt"), "a readable file was set aside as damaged");
    }
}
