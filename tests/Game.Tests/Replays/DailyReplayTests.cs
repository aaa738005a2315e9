/*
 * Plays one daily puzzle to its end, then checks the replay it leaves behind. The PlayedDay
 * fixture plays the game once and is shared by the tests here, which read its replay text, its
 * path and the day's record. The tamper tests parse that text afresh, change one thing, write it
 * to a temporary file and expect the verifier to name the change. The viewer test runs on the
 * fixture's own table, so it depends on the played game being over, and it destroys its level when
 * done.
 */
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// A day's puzzle played to its end on the real table is kept as a replay of that day: the verifier
/// rebuilds the day's deal and accepts the file, refuses it changed at the first thing changed, and the
/// viewer plays it back to the recorded end.
/// </summary>
public sealed class DailyReplayTests : IClassFixture<DailyReplayTests.PlayedDay>
{
    public const string Date = "2027-01-02";

    /// <summary>One game of the day played to its end by keys, with placements drawn from a fixed seed so it ends soon.</summary>
    public sealed class PlayedDay : IDisposable
    {
        public PlayedDay()
        {
            Assert.True(DailySeed.TryParse(Date, out var day));
            Day = day;
            // The day number serves as the level in daily mode, and the replay is later expected
            // to carry the same number as its level.
            Table = new ClassicTable(start: LoadLevelOption.Create(GameMode.Daily, day.DayNumber));
            var game = Table.Game;
            var keys = game.GamePanel!.keyboardPlay!;
            // The fixed seed governs only the choice of placements, so runs repeat the same moves;
            // the shapes come from the day itself.
            var pick = new Random(3);
            // The limit of 400 drops keeps a game that will not end from hanging the test run; the
            // state check further down then reports it.
            for (var d = 0; d < 400 && game.CurrentState == LevelStates.Playing; d++)
            {
                var tray = game.ShapeController!;
                // Taken anew on each turn, since the previous drop may have filled cells or
                // cleared lines.
                var mask = BoardMask.Of(game.Board!);
                var fits = new List<(int slot, int x, int y)>();
                for (var slot = 0; slot < 3; slot++)
                {
                    if (tray.ItemInSlot(slot) is not { } item) continue;
                    var cells = ShapeCells.Of(item.CurrentShape, 8);
                    // Tries the shape at all 64 cells, so the list holds at most 3 × 64 = 192
                    // moves, and an empty list means that the game is lost.
                    for (var y = 0; y < 8; y++)
                        for (var x = 0; x < 8; x++)
                            if (mask.Fits(cells, x, y)) fits.Add((slot, x, y));
                }
                if (fits.Count == 0) break;
                var (s, tx, ty) = fits[pick.Next(fits.Count)];
                Assert.True(keys.Pick(s));
                // Step moves by an offset, not to a cell. With the cursor at (2, 5) and the target
                // at (6, 1), it is given (4, -4).
                keys.Step(tx - keys.Cell.x, ty - keys.Cell.y);
                keys.Drop();
                // Advances the host after the drop, before the board and tray are read again.
                Table.Host.Step();
            }
            // Gives the game time to notice by itself that nothing fits and to finish, which is
            // when its replay and day record are complete.
            Table.Host.Step(300);
            Assert.NotEqual(LevelStates.Playing, game.CurrentState);
            // System.IO.Path is written in full because this class has a property named Path that
            // hides it.
            var kept = Directory.GetFiles(System.IO.Path.Combine(Table.DataDir, ReplayStore.FolderName), "*.json");
            Path = Assert.Single(kept);
            Text = File.ReadAllText(Path);
            Record = GameData.Daily.Find(day)!;
        }

        public DailySeed Day { get; }
        public ClassicTable Table { get; }
        public string Path { get; }
        public string Text { get; }
        public DailyDay Record { get; }

        public void Dispose() => Table.Dispose();
    }

    private readonly PlayedDay played;

    public DailyReplayTests(PlayedDay played) => this.played = played;

    /// <summary>
    /// Applies one change to a fresh copy of the replay and verifies it from a file with a unique
    /// name. The fixture's text is untouched, so the cases do not affect each other, and the
    /// finally block removes the file even if verifying throws.
    /// </summary>
    private (int code, string message) VerifyEdited(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(played.Text)!.AsObject();
        change(root);
        var path = Path.Combine(Path.GetTempPath(), "daily-replay-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, root.ToJsonString());
        try
        {
            return ReplayVerifier.VerifyFile(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_day_s_game_is_kept_as_a_replay_of_that_day_that_verifies()
    {
        var file = ReplayJson.Read(played.Text);
        Assert.Equal(ReplayFile.Daily, file.Mode);
        Assert.Equal(played.Day, file.Day);
        Assert.Equal(played.Day.DayNumber, file.Level);
        // The file stores the seed as a signed number. With overflow checks off, a seed above
        // long.MaxValue wraps to a negative value instead of throwing, and both sides must wrap
        // alike.
        Assert.Equal(unchecked((long)played.Day.Seed), file.Seed);
        Assert.True(file.Finished);
        // The tray has three slots, so a fourth drop proves that the game went beyond its first
        // deal.
        Assert.True(file.End!.Drops > 3, $"only {file.End.Drops} drops were played");
        Assert.Equal((played.Record.Score, played.Record.Lines), (file.End.Score, file.End.Lines));
        Assert.Contains(" · Daily · ", ReplayListPanel.Describe(file));

        var (code, message) = ReplayVerifier.VerifyFile(played.Path);
        Assert.True(code == ReplayVerifier.Match, message);
        Assert.Contains($"matches (daily {Date}, {file.Actions.Count} steps, score {file.End.Score}", message);
    }

    private static JsonArray Steps(JsonObject root) => root["steps"]!.AsArray();

    private static JsonArray FirstDeal(JsonObject root) => Steps(root)[0]!["deal"]!.AsArray();

    /// <summary>
    /// The first text is also the key that Change switches on, so the two must agree word for word.
    /// The two cases naming another day show the order of checks: with the old seed the file fails
    /// at the seed, and with the matching seed it gets as far as the first deal, where the shapes
    /// differ.
    /// </summary>
    public static TheoryData<string, int, string> Changes => new()
    {
        { "the first deal's first two shapes swapped", ReplayVerifier.Differs, "step 1 (deal): shape 1 dealt is " },
        { "another day named, with its seed", ReplayVerifier.Differs, "step 1 (deal): shape 1 dealt is " },
        { "another day named, the seed kept", ReplayVerifier.Differs, "seed: recorded " },
        { "a bomb after the first deal", ReplayVerifier.Differs, "step 2 (booster 1 at (3, 3)): the day's puzzle has no boosters" },
        { "the tray rewritten after the first deal", ReplayVerifier.Differs, "step 2 (tray): the day's puzzle changes its tray only by dealing" },
        { "a revive taken after the first deal", ReplayVerifier.Differs, "step 2 (revive): the day's puzzle has no revive" },
        { "a block on the first board", ReplayVerifier.Differs, "start: the day's puzzle begins on an empty board" },
        { "points to begin with", ReplayVerifier.Differs, "start: the day's puzzle begins at no points" },
        { "one point more at the end", ReplayVerifier.Differs, "final score: replayed " },
        { "no day named", ReplayVerifier.Unreadable, "names no \"day\"" },
        { "a day that never was", ReplayVerifier.Unreadable, "\"day\" must be a date as YYYY-MM-DD" },
    };

    private static void Change(string change, JsonObject root)
    {
        switch (change)
        {
            case "the first deal's first two shapes swapped":
                var deal = FirstDeal(root);
                // The shapes are taken out as strings because a JsonNode that already has a parent
                // cannot be placed elsewhere. They must also differ, or the swap would change
                // nothing and the file would still verify.
                var (a, b) = (deal[0]!.GetValue<string>(), deal[1]!.GetValue<string>());
                Assert.NotEqual(a, b);
                (deal[0], deal[1]) = (b, a);
                break;
            case "another day named, with its seed":
                root["day"] = "2027-01-03";
                Assert.True(DailySeed.TryParse("2027-01-03", out var other));
                // Wrapped in the same way as the recorded seed, so the file agrees with itself and
                // only the deal can give it away.
                root["seed"] = unchecked((long)other.Seed);
                break;
            case "another day named, the seed kept":
                root["day"] = "2027-01-03";
                break;
            case "a bomb after the first deal":
                // Index 1 puts the new step right after the deal; messages count from one, so it
                // is reported as step 2.
                Steps(root).Insert(1, new JsonObject { ["booster"] = 1, ["at"] = new JsonArray(3, 3) });
                break;
            case "the tray rewritten after the first deal":
                // Cloned because the deal's own array still belongs to the first step, and a node
                // can have only one parent.
                Steps(root).Insert(1, new JsonObject { ["tray"] = FirstDeal(root).DeepClone() });
                break;
            case "a revive taken after the first deal":
                Steps(root).Insert(1, new JsonObject { ["revive"] = true });
                break;
            case "a block on the first board":
                // Sets just the highest of the 64 bits, so a single cell is filled.
                root["start"]!["filled"] = "8000000000000000";
                break;
            case "points to begin with":
                root["start"]!["score"] = 5;
                break;
            case "one point more at the end":
                // Adds to the recorded score instead of setting a number, so the result is wrong
                // whatever the day's game scored.
                root["end"]!["score"] = root["end"]!["score"]!.GetValue<int>() + 1;
                break;
            case "no day named":
                root.Remove("day");
                break;
            case "a day that never was":
                // Has the right shape for a date but is not in the calendar, so this tests more
                // than the pattern of digits.
                root["day"] = "2027-02-30";
                break;
            default:
                // A row without a case must throw here; otherwise an unchanged file would be
                // verified and the failure would be hard to explain.
                throw new ArgumentException(change);
        }
    }

    [Theory, MemberData(nameof(Changes))]
    public void A_changed_daily_replay_is_refused_at_the_first_thing_changed(string change, int exitCode, string answer)
    {
        var (code, message) = VerifyEdited(root => Change(change, root));
        Assert.True(code == exitCode, $"{change}: exit {code}, {message}");
        Assert.Contains(answer, message);
    }

    [Fact]
    public void The_viewer_plays_the_day_s_replay_back_to_its_recorded_end()
    {
        var t = played.Table;
        var file = ReplayJson.Read(played.Text);
        var level = ReplayRecordingTests.Watch(t, file);
        var panel = MOSSWORK.UI.UIManager.Instance!.OfType<ReplayViewerPanel>().Single(p => p.Showed);
        Assert.Contains(" · Daily · ", panel.txtTitle!.Text);
        level.SetSpeed(4);
        // Runs frame by frame until the replay is done. The bound turns a stuck replay into the
        // failure on the next line, which tells the step it stopped at.
        for (var frames = 0; frames < 20_000 && !level.IsDone; frames++) t.Host.Step();
        Assert.True(level.IsDone, $"the replay stopped at step {level.Played} of {file.Actions.Count}");
        t.Host.Step(30);
        // FirstDifference gives null when the boards agree, so a failure shows the first cell that
        // differs.
        Assert.Null(ReplayBoard.Of(level.Board!).FirstDifference(file.End!.Board));
        Assert.Equal(file.End.Score, level.Score);
        // The table outlives this test because the fixture owns it, so the level being watched is
        // taken down here.
        GameController.Instance!.DestroyGame();
    }
}
