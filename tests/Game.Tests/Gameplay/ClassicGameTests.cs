using System.Text.RegularExpressions;
using System.Text.Json.Nodes;
using MOSSWORK.UI;

/// <summary>A Classic game from start to end: the saved game after each drop, its restore, the revive offer and the closing fill.</summary>
public sealed class ClassicGameTests
{
    /// <summary>
    /// Shared by the tests without harm, because Deal puts a clone of each shape in the tray.
    /// </summary>
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");
    private static readonly Shape Square3 = BoardArt.Shape("###", "###", "###");

    // Every other cell taken: no 2-long shape fits anywhere, a single square still does.
    private static readonly string[] Checker =
    {
        "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#",
    };

    // A checkered board with room for the single block alone, and the two bars that fit nowhere once it is down:
    // dropping it leaves nothing that fits.
    private static void RunOutOfRoom(ClassicTable t)
    {
        // The first row drawn is the top one, y = 7. Emptying (0, 7) leaves a gap of two cells
        // there, as (1, 7) is already open and (2, 7) is taken. The single then lands on (1, 7),
        // and a bar of three has no room before or after.
        t.Draw(Checker);
        t.Board.RemoveBlock(0, 7, true);
        t.Board.RemoveBlock(1, 7, true);
        t.Deal(Single, Bar3, Bar3);
        t.DragTo(0, 1, 7);
    }

    /// <summary>
    /// Looks at Showed and not just the type, so a panel that UIManager still holds but has hidden
    /// counts as no offer.
    /// </summary>
    private static RevivePanel? ShownRevive() => UIManager.Instance!.OfType<RevivePanel>().FirstOrDefault(p => p.Showed);

    [Fact]
    public void A_game_killed_after_a_drop_comes_back_with_its_board_tray_score_and_generator()
    {
        var dir = Directory.CreateTempSubdirectory("classic-crash-").FullName;
        bool[] board;
        string[] tray;
        int score, spawned;
        using (var first = new ClassicTable(dataDir: dir))
        {
            // One row lands at y = 0 with x = 6 and 7 open. The single on (6, 0) makes seven taken
            // cells, so no line clears, and the bar then goes to (0..2, 3). The big square stays
            // in the tray, so board and tray both have something to restore.
            first.Draw("######..");
            first.Deal(Bar3, Single, Square3);
            first.DragTo(1, 6, 0);
            first.DragTo(0, 0, 3);
            board = Occupancy(first.Board);
            // Each entry joins the shape's JSON with its local position, so a shape that comes
            // back in another slot fails the comparison too.
            tray = first.Tray.ShapeItems.Select(i => i.CurrentShape.ToJsonNode().ToJsonString() + i.Transform.LocalPosition).ToArray();
            score = first.Game.Info.Score;
            spawned = first.Game.BoardDifficultProvider!.SpawnedCount;
            Assert.True(score > 0);
            // The write lands the frame after the drop; then no quit: the process dies with the game on the table.
            first.Host.Step(2);
            // The table disposes the session again when the using block ends, so this call must
            // bear repeating. The directory outlives it, because a table deletes only a directory
            // it made itself.
            first.Session.Dispose();
        }

        using var second = new ClassicTable(dataDir: dir);
        Assert.Equal(board, Occupancy(second.Board));
        Assert.Equal(tray, second.Tray.ShapeItems.Select(i => i.CurrentShape.ToJsonNode().ToJsonString() + i.Transform.LocalPosition).ToArray());
        Assert.Equal(score, second.Game.Info.Score);
        Assert.Equal(spawned, second.Game.BoardDifficultProvider!.SpawnedCount);
        // Restored once: the record no longer holds it, until the next save of the running game.
        Assert.Null(GameData.Classic.LevelJsonData);
        // The second table is still open at this point, so a file in use must not fail a test
        // whose checks have passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // Each damage is done to the JSON of a real game in progress.
    private static string Changed(string game, Action<JsonObject> change)
    {
        var node = JsonNode.Parse(game)!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    public static TheoryData<string, Func<string, string>> DamagedGames => new()
    {
        { "text that is not JSON", _ => "{\"board\": [" },
        { "a board of another size", _ => "{\"board\":{\"size\":[6,6],\"cells\":[]},\"shape\":{},\"provider\":{},\"info\":{\"score\":50}}" },
        { "a cell that is not an object", _ => "{\"board\":{\"size\":[8,8],\"cells\":[7]},\"shape\":{\"shapes\":[{\"points\":3}]}}" },
        { "an unknown block id", game => new Regex("\"blockId\":\"[^\"]+\"").Replace(game, "\"blockId\":\"NoSuchBlock\"", 1) },
        { "an empty tray", game => Changed(game, g => g["shape"]!["shapes"] = new JsonArray()) },
        { "a score as text", game => Changed(game, g => g["info"]!["score"] = "30") },
        { "a document too deep", game => game[..^1] + ",\"deep\":" + new string('[', 200) + new string(']', 200) + "}" },
    };

    [Theory]
    [MemberData(nameof(DamagedGames))]
    public void A_damaged_saved_game_is_kept_beside_the_record_dropped_and_a_new_game_starts(string _, Func<string, string> damage)
    {
        var dir = Directory.CreateTempSubdirectory("classic-damaged-").FullName;
        string stored;
        using (var first = new ClassicTable(dataDir: dir))
        {
            stored = damage(first.Game.ToJsonNode().ToJsonString());
            GameController.Instance!.DestroyGame();
            GameData.Classic.OnLevelFinish(120);
            GameData.Classic.SetLevelJsonData(stored);
            GameData.Save();
            first.Session.Dispose();
        }

        using var second = new ClassicTable(dataDir: dir);
        Assert.True(second.Session.Lines.Contains("[ClassicLevelController] The stored game cannot be restored and is dropped"));
        Assert.Equal(LevelStates.Playing, second.Game.CurrentState);
        Assert.Equal(0, second.Game.Info.Score);
        Assert.Equal(3, second.Tray.Count);
        Assert.Null(GameData.Classic.LevelJsonData);
        Assert.Equal(120, GameData.Classic.HighScore);
        // Nothing the player had going is thrown away without its text: it is kept beside the record, exactly.
        var record = Path.Combine(dir, "SaveGame", "Default", GameData.classicIdentifier);
        Assert.Equal(stored, File.ReadAllText(record + ".corrupt"));
        Assert.True(second.Session.Lines.Contains($"[SaveData] The saved Classic game of record {record} is dropped; its text is kept as {record}.corrupt."));
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("no thanks")]
    [InlineData("revives used up")]
    public void A_finished_game_is_not_kept_and_the_next_launch_deals_a_new_one(string how)
    {
        var dir = Directory.CreateTempSubdirectory("classic-finished-").FullName;
        using (var first = new ClassicTable(dataDir: dir))
        {
            GameData.Classic.OnLevelFinish(10_000);
            first.Game.Info.FormJsonNode(new JsonObject { ["highscore"] = 10_000, ["reviveCount"] = how == "revives used up" ? 2 : 0 });
            first.Draw("########", "########", "........");
            first.Deal(Bar3, Single, Single);
            first.DragTo(1, 0, 5);
            // The drop before the end is written, as every drop is.
            first.Host.Step(3);
            GameData.Save();
            Assert.NotNull(GameData.Classic.LevelJsonData);
            RunOutOfRoom(first);
            first.Host.Step(3);
            if (ShownRevive() is { } offer)
            {
                // With the offer up the game is still going, and a save keeps it.
                GameData.Save();
                offer.NoThanks();
            }
            first.Host.RunFor(4f);
            Assert.Equal(LevelStates.Lose, first.Game.CurrentState);
            // The end card stays up and the window is closed.
            first.Session.Quit();
        }

        using var second = new ClassicTable(dataDir: dir);
        Assert.Null(ShownRevive());
        Assert.Equal(LevelStates.Playing, second.Game.CurrentState);
        Assert.Equal(0, second.Game.Info.Score);
        Assert.Equal(0, second.Game.Info.ReviveCount);
        Assert.Equal(3, second.Tray.Count);
        Assert.Equal(0, Occupancy(second.Board).Count(c => c));
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_restored_game_shows_its_score_and_best_at_once_from_its_first_frame()
    {
        var dir = Directory.CreateTempSubdirectory("classic-hud-").FullName;
        string shown;
        using (var first = new ClassicTable(dataDir: dir))
        {
            first.Game.Info.FormJsonNode(new JsonObject { ["highscore"] = 184 });
            first.Draw("######..");
            first.Deal(Bar3, Single, Square3);
            first.DragTo(1, 6, 0);
            shown = $"{first.Game.Info.Score}/{first.Game.Info.Highscore}";
            first.Host.Step(2);
            first.Session.Dispose();
        }

        // The launch goes back into the game in progress by itself.
        using var second = new GameSession(dir);
        // Every frame the heads-up shows, from the first: the loading view fades off it as it would count.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 900 && seen.Count < 100; frame++)
        {
            second.Host.Step();
            if (LevelController.Current is not ClassicLevelController { GamePanel: { } hud } || !hud.SceneObject.ActiveInHierarchy) continue;
            // Only what the player sees: the loading view's fade no longer covers the whole screen.
            if (MOSSWORK.Scenes.ScenesManager.Instance?.GetLoadingView(0) is MOSSWORK.Scenes.BasicLoadingView { fadeImage: { } fade } view && view.SceneObject.ActiveInHierarchy && fade.Color.a >= 0.999f) continue;
            var (score, best) = (hud.score!.txtNumber!, hud.highscore!.txtNumber!);
            seen.Add($"{(score.Alpha > 0 ? score.Text : "")}/{(best.Alpha > 0 ? best.Text : "")}");
            if (MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }) break;
        }
        // Blank for the one frame before the game is set out, then its own numbers: never another number.
        Assert.Equal([shown], seen.Where(s => s != "/"));
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_restored_game_with_no_fitting_shape_goes_straight_to_the_revive_offer()
    {
        var dir = Directory.CreateTempSubdirectory("classic-stuck-").FullName;
        using (var first = new ClassicTable(dataDir: dir))
        {
            first.Draw(Checker);
            first.Deal(Bar3, Bar3, Square3);
            // Taken while the level is alive, since the next line destroys it. The JSON is then
            // stored by hand, which gives a saved game that is already stuck.
            var json = first.Game.ToJsonNode().ToJsonString();
            GameController.Instance!.DestroyGame();
            GameData.Classic.SetLevelJsonData(json);
            GameData.Save();
            first.Session.Dispose();
        }

        using var second = new ClassicTable(dataDir: dir);
        // No drop is made in this table, so the offer can come only from the check made on
        // restore.
        Assert.NotNull(ShownRevive());
        Assert.False(second.Game.PlayerInput!.Active);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_drop_that_leaves_nothing_fitting_offers_a_revive_until_the_revives_are_used_up(int revivesUsed, bool offered)
    {
        using var t = new ClassicTable();
        // Sets the count as though earlier revives had been spent: with 0 or 1 used there is still
        // an offer, with 2 there is none.
        t.Game.Info.FormJsonNode(new JsonObject { ["reviveCount"] = revivesUsed });

        RunOutOfRoom(t);

        Assert.Equal(offered, ShownRevive() != null);
        // The level stays in Playing while the offer is open. Without one it ends at once, and as
        // Win, because a new data directory holds no earlier best to beat.
        Assert.Equal(offered ? LevelStates.Playing : LevelStates.Win, t.Game.CurrentState);
    }

    [Fact]
    public void A_switch_that_leaves_nothing_fitting_runs_the_end_of_moves_rule()
    {
        using var t = new ClassicTable();
        t.Draw(Checker);
        t.Deal(Single, Single, Single);
        var provider = t.Game.BoardDifficultProvider!;
        // Empties the queue before filling it, so the switch draws these three bars and nothing
        // the generator had lined up. The singles fitted the checkered board; the bars do not.
        provider.Clear();
        for (var i = 0; i < 3; i++) provider.Enqueue(Bar3);
        var switches = GameData.Inventory.GetCount(ItemID.Switch);

        t.Game.BoosterController!.Toggle(ItemID.Switch);
        t.Host.Step(5);

        Assert.Equal(switches - 1, GameData.Inventory.GetCount(ItemID.Switch));
        Assert.All(t.Tray.ShapeItems, i => Assert.Equal(3, i.CurrentShape.Count));
        Assert.NotNull(ShownRevive());
    }

    [Fact]
    public void A_star_cleared_from_the_board_counts_towards_the_chest()
    {
        using var t = new ClassicTable();
        // The row lacks only x = 7, so the single dropped there completes it and clears the star
        // at x = 0.
        t.Draw("S######.");
        t.Deal(Single, Bar3, Bar3);
        var stars = GameData.Classic.StarCollected;

        t.DragTo(0, 7, 0);

        Assert.Equal(stars + 1, GameData.Classic.StarCollected);
    }

    /// <summary>Drops the single square to finish a bottom row that holds a star: one line, one star.</summary>
    private static void ClearRowWithStar(ClassicTable t)
    {
        t.Draw("S######.");
        t.Deal(Single, Bar3, Bar3);
        t.DragTo(0, 7, 0);
        // The write of the game in progress lands the frame after the drop.
        t.Host.Step(3);
    }

    [Theory]
    [InlineData("played through")]
    [InlineData("window closed mid-way")]
    [InlineData("process killed mid-way")]
    public void A_game_that_ends_is_counted_once_with_all_its_score_lines_and_stars(string how)
    {
        var dir = Directory.CreateTempSubdirectory("classic-tally-").FullName;
        var t = new ClassicTable(dataDir: dir);
        try
        {
            ClearRowWithStar(t);
            if (how != "played through")
            {
                if (how == "window closed mid-way") t.Session.Quit();
                else t.Session.Dispose();
                t.Dispose();
                t = new ClassicTable(dataDir: dir);
                // Nothing is counted for a game that is still going.
                Assert.Equal(0, GameData.Classic.PlayTimes);
                Assert.Empty(GameData.Statistics.ClassicRecentScores);
            }
            ClearRowWithStar(t);
            RunOutOfRoom(t);
            t.Host.Step(3);
            ShownRevive()?.NoThanks();
            t.Host.RunFor(4f);
            // The first game beats a best of nothing, so it ends as a new best.
            Assert.Equal(LevelStates.Win, t.Game.CurrentState);
            t.Host.RunFor(1f);

            Assert.Equal(1, GameData.Classic.PlayTimes);
            Assert.Equal([t.Game.Info.Score], GameData.Statistics.ClassicRecentScores);
            Assert.True(t.Game.Info.Score > 0, "the cleared rows scored nothing");
            // The second clear came within the combo's grace of the first, on either side of the restore.
            Assert.Equal((2L, 2L, 1), (GameData.Statistics.ClassicLines, GameData.Statistics.ClassicStars, GameData.Statistics.ClassicBestCombo));
        }
        finally
        {
            t.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_revive_deals_fresh_shapes_and_a_late_second_answer_changes_nothing()
    {
        using var t = new ClassicTable();
        RunOutOfRoom(t);
        // Room for what the generator deals after the revive.
        t.Board.RemoveAllBlocks(true);
        var panel = ShownRevive()!;

        t.Session.WatchRewardedAd(panel.Revive);
        // The offer has already been answered by the ad, so this refusal must neither end the game
        // nor undo the revive. The run after it is longer than the offer's own countdown.
        panel.NoThanks();
        t.Host.RunFor(8f);

        Assert.Equal(LevelStates.Playing, t.Game.CurrentState);
        Assert.Equal(1, t.Game.Info.ReviveCount);
        Assert.True(t.Game.PlayerInput!.Active);
        // Three shapes were dealt and one was dropped, so two were left, and the tray holds two
        // again after the revive.
        Assert.Equal(2, t.Tray.Count);
        Assert.Null(ShownRevive());
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_revives_however_long_it_stayed_on_screen()
    {
        using var t = new ClassicTable();
        RunOutOfRoom(t);
        t.Board.RemoveAllBlocks(true);
        var panel = ShownRevive()!;
        // Accepts either state, as the ad may be waiting to load or be ready already; the loop
        // below then has nothing to complete.
        t.Session.Until(() => Vendors.Ads.AdsTestControl.PendingLoadIds.Any(id => id.StartsWith("test-rewarded", StringComparison.Ordinal)) || GameAdvertising.IsRewardedAdReady, "no rewarded ad was asked for");
        // ToList copies the ids first, because completing a load may change the pending list while
        // it is being walked.
        foreach (var id in Vendors.Ads.AdsTestControl.PendingLoadIds.Where(id => id.StartsWith("test-rewarded", StringComparison.Ordinal)).ToList())
            Vendors.Ads.AdsTestControl.CompleteLoad(id, "fill");
        t.Session.Until(() => GameAdvertising.IsRewardedAdReady, "the rewarded ad never became ready");

        panel.Revive();
        t.Session.Until(() => Vendors.Ads.AdsTestControl.Showing != null, "the rewarded ad never showed");
        // Longer than the whole offer: with the ad up, it must not run out underneath.
        t.Host.RunFor(9f);
        Assert.Equal(LevelStates.Playing, t.Game.CurrentState);
        Assert.Same(panel, ShownRevive());

        // The revive is granted only now: the count goes to 1 after the ad ends, not when it
        // opens.
        Vendors.Ads.AdsTestControl.WatchToEnd();
        t.Host.RunFor(1f);
        Assert.Equal(1, t.Game.Info.ReviveCount);
        Assert.Equal(LevelStates.Playing, t.Game.CurrentState);
        Assert.Null(ShownRevive());
    }

    [Fact]
    public void An_offer_left_to_run_out_ends_the_game_once_and_a_late_revive_is_ignored()
    {
        using var t = new ClassicTable();
        // The best of 10,000 goes both into the saved record and into the running game's own info.
        // The few points scored here stay below it, so the game ends as Lose and not as Win.
        GameData.Classic.OnLevelFinish(10_000);
        t.Game.Info.FormJsonNode(new JsonObject { ["highscore"] = 10_000 });
        RunOutOfRoom(t);
        var panel = ShownRevive()!;

        t.Host.RunFor(7.5f);
        Assert.Equal(LevelStates.Lose, t.Game.CurrentState);
        // Calls the reward handler directly, as an ad finishing after the countdown would. The
        // state and the revive count must not move.
        panel.OnRevive();
        t.Host.RunFor(3f);

        Assert.Equal(LevelStates.Lose, t.Game.CurrentState);
        Assert.Equal(0, t.Game.Info.ReviveCount);
        Assert.Contains(UIManager.Instance!, f => f is ClassicGameOverPanel { Showed: true });
    }

    [Fact]
    public void Leaving_during_the_closing_fill_stops_it_before_it_touches_the_torn_down_board()
    {
        using var t = new ClassicTable();
        t.Game.LoseLevel();
        t.Host.RunFor(0.3f);

        var blocks = MOSSWORK.SceneObjectPool.Instance!.GetPool(PuzzleTemplates.BlockTemplate)!;
        var filled = blocks.SpawnedCount;
        // The level itself, not the whole game: its object lives on, so only the level can stop its fill.
        var level = t.Game;
        level.DestroyLevel();
        // Serves as the baseline for the loop. The drop of at least 16 shows that two full rows of
        // eight or more went back with the board, so the fill had really begun.
        var left = blocks.SpawnedCount;
        Assert.True(filled - left >= 16, $"{filled} {left}");
        for (var i = 0; i < 120; i++)
        {
            t.Host.Step();
            // The board's blocks went back with it; a fill still running would take more from the pool.
            Assert.Equal(left, blocks.SpawnedCount);
        }
        Assert.Equal(LevelStates.Destroyed, level.CurrentState);
        Assert.DoesNotContain(UIManager.Instance!, f => f is ClassicGameOverPanel { Showed: true } or ClassicHighscorePanel { Showed: true });
    }

    [Fact]
    public void The_closing_fill_fills_the_board_row_by_row_then_opens_the_end_panel()
    {
        using var t = new ClassicTable();
        t.Game.WinLevel(false);
        // Early enough that the bottom row is full while the top one is still open; the next run
        // is long enough to reach the top row.
        t.Host.RunFor(0.13f);
        Assert.All(Enumerable.Range(0, 8), x => Assert.True(t.Board.HasBlockAt(x, 0)));
        Assert.False(t.Board.HasBlockAt(0, 7));
        t.Host.RunFor(1.2f);
        Assert.True(t.Board.HasBlockAt(0, 7));
        t.Host.RunFor(3f);
        Assert.Contains(UIManager.Instance!, f => f is ClassicHighscorePanel { Showed: true });
    }

    [Fact]
    public void The_start_fill_is_mirrored_and_skips_cells_already_taken()
    {
        using var t = new ClassicTable();
        // Starts from an empty board, so each block found below was put there by the fill.
        t.Board.RemoveAllBlocks(true);
        // More pairs than the bag holds: it comes round within the fill.
        t.Game.RandomBlockRange = new Engine.Vector2Int(40, 41);
        // Counted before and after, so only a placement on a taken cell during this fill changes
        // the number.
        var errors = t.Session.Lines.Lines.Count(l => l.Contains("failed! Block exits."));

        t.Game.FillRandomBlocks();

        Assert.Equal(errors, t.Session.Lines.Lines.Count(l => l.Contains("failed! Block exits.")));
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 8; y++)
            {
                // Column x pairs with 7 - x, so 0 goes with 7 and 3 with 4. Half of the 64 cells
                // makes 32 pairs, fewer than the 40 asked for, so the whole board must be full.
                Assert.Equal(t.Board.HasBlockAt(x, y), t.Board.HasBlockAt(7 - x, y));
                Assert.True(t.Board.HasBlockAt(x, y));
            }
    }

    [Fact]
    public void The_tutorial_refuses_a_drop_off_its_target_and_counts_a_step_on_it()
    {
        // Tutorials must stay on here, since by default the table marks them all completed before
        // the test begins.
        using var t = new ClassicTable(skipTutorial: false);
        Assert.Equal(1, t.Game.CurrentTutorial);
        var target = t.Game.CurrentTutorialTarget;
        var slot = t.Tray.ShapeItems.ToList().FindIndex(i => t.Board.FindPlacePositionFilled(i.CurrentShape, out _));
        var count = t.Tray.Count;

        // Aims three rows above the target but stays on the board: a target at y = 3 gives 6, one
        // at y = 6 gives 7. The target must lie below row 7 for this drop to miss.
        t.DragTo(slot, target.x, Math.Min(7, target.y + 3));
        Assert.Equal(count, t.Tray.Count);
        Assert.Equal(0, GameData.Classic.TutorialCompleted);

        t.DragTo(slot, target.x, target.y);
        Assert.Equal(1, GameData.Classic.TutorialCompleted);
    }

    [Fact]
    public void Saving_away_from_a_game_writes_no_game_and_makes_no_game_controller()
    {
        using var t = new ClassicTable();
        // With the level gone, the save must leave both the stored game and the static playingGame
        // empty.
        GameController.Instance!.DestroyGame();
        GameData.Save();
        Assert.Null(GameData.Classic.LevelJsonData);
        Assert.Null(ClassicSaveData.playingGame);
    }

    private static bool[] Occupancy(Board board)
    {
        // Cell (x, y) is kept at y * 8 + x, so (2, 3) is entry 26. Only taken or free is recorded,
        // not which block is there.
        var cells = new bool[64];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++) cells[y * 8 + x] = board.HasBlockAt(x, y);
        return cells;
    }
}
