using Engine;
using Simulate;

/// <summary>
/// Games recorded as they are played in the real controller: through a quit and a restore, and through
/// the boosters, the recording replays to where the game stands.
/// </summary>
public sealed class ReplayRecordingTests
{
    /// <summary>Plays up to <paramref name="count"/> bot drops through the keys, as a person at the keyboard would.</summary>
    private static void PlayDrops(ClassicTable table, int count)
    {
        var game = table.Game;
        var tray = game.ShapeController!;
        var keys = game.GamePanel!.keyboardPlay!;
        var bot = new Bot();
        for (var d = 0; d < count && game.CurrentState == LevelStates.Playing; d++)
        {
            var shapes = tray.ShapeItems.Select(i => i.CurrentShape).ToList();
            if (bot.Choose(shapes, BoardMask.Of(game.Board!)) is not { } move) break;
            var slot = Enumerable.Range(0, 3).First(k => tray.ItemInSlot(k) == tray.ShapeItems[move.Index]);
            Assert.True(keys.Pick(slot));
            keys.Step(move.X - keys.Cell.x, move.Y - keys.Cell.y);
            keys.Drop();
            if (d % 8 == 0) table.Host.Step();
        }
        table.Host.Step(2);
    }

    private static ReplayFile Recorded(ClassicTable table) =>
        ReplayJson.Read(ReplayJson.Write(table.Game.Replay.Snapshot(table.Board, table.Game.Info.Score)!));

    /// <summary>Opens the file in the replay viewer, as the Replays card does, and steps until it plays.</summary>
    internal static ReplayLevelController Watch(ClassicTable t, ReplayFile file)
    {
        ReplayLevelController.Watch(file);
        ReplayLevelController? level = null;
        for (var i = 0; i < 900 && level is not { CurrentState: LevelStates.Playing }; i++)
        {
            t.Host.Step();
            level = GameController.HasInstance ? GameController.Instance!.LevelController as ReplayLevelController : null;
        }
        Assert.NotNull(level);
        return level!;
    }

    private static void AssertReplays(ReplayFile file)
    {
        var check = ReplayVerifier.Verify(file);
        Assert.True(check.Matches, check.Difference);
    }

    [Theory]
    // Killed after a drop, the restored game carries on in the same recording; a save from before
    // recordings is recorded from the restored board on.
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_quit_and_restored_mid_way_replays_to_where_it_stands(bool savedWithRecording)
    {
        EngineRandom.Seed(7);
        var dir = Directory.CreateTempSubdirectory("replay-restore-").FullName;
        string id;
        int stepsBefore;
        using (var first = new ClassicTable(dataDir: dir))
        {
            PlayDrops(first, 12);
            var before = Recorded(first);
            (id, stepsBefore) = (before.Id, before.Actions.Count);
            if (savedWithRecording)
            {
                // The write after the drop lands the next frame; then the process dies with the game on the table.
                first.Host.Step(2);
            }
            else
            {
                var saved = first.Game.ToJsonNode().AsObject();
                Assert.True(saved.Remove("replay"), "the saved game carries its recording");
                GameController.Instance!.DestroyGame();
                GameData.Classic.SetLevelJsonData(saved.ToJsonString());
                GameData.Save();
            }
            first.Session.Dispose();
        }

        using var second = new ClassicTable(dataDir: dir);
        var restoredBoard = ReplayBoard.Of(second.Board);
        PlayDrops(second, 12);
        var after = Recorded(second);

        AssertReplays(after);
        if (savedWithRecording)
        {
            Assert.Equal(id, after.Id);
            Assert.True(after.Actions.Count > stepsBefore);
            Assert.True(after.Start.Bits == 0, "the carried-on recording starts from the game's first board");
        }
        else
        {
            Assert.NotEqual(id, after.Id);
            Assert.Null(after.Start.FirstDifference(restoredBoard));
            Assert.Equal(ReplayActionKind.Deal, after.Actions[0].Kind);
        }
        Assert.True(after.End!.Drops >= 12);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Bombs_switches_and_turns_are_recorded_so_the_game_still_replays()
    {
        EngineRandom.Seed(11);
        using var t = new ClassicTable();
        GameData.Inventory.Add(new ItemStack(ItemID.Bomb, 3));
        GameData.Inventory.Add(new ItemStack(ItemID.Switch, 3));
        GameData.Inventory.Add(new ItemStack(ItemID.Rotate, 3));
        PlayDrops(t, 10);

        t.Game.BoosterController!.Toggle(ItemID.Switch);
        t.Host.Step(5);
        PlayDrops(t, 2);

        var rotate = t.Game.BoosterController.Boosters.OfType<RotateBooster>().Single();
        t.Game.BoosterController.Toggle(ItemID.Rotate);
        t.Host.Step(2);
        t.Session.Tap(rotate.RotateItems[0].BtnRotate!.Transform.Position);
        t.Host.Step(2);
        t.Game.BoosterController.Toggle(ItemID.Rotate);
        t.Host.Step(5);
        PlayDrops(t, 2);

        var filled = Enumerable.Range(0, 64).First(i => t.Board.HasBlockAt(i % 8, i / 8));
        var bomb = t.Game.BoosterController.Boosters.OfType<BombBooster>().Single();
        t.Game.BoosterController.Toggle(ItemID.Bomb);
        t.Host.Step(2);
        var item = bomb.BombController!.BombItem!;
        t.Session.DragOnto(item.Transform.Position, () => item.DragTarget!.Position, t.Board.GetCellCenterWorld(new Vector3Int(filled % 8, filled / 8, 0)));
        t.Host.Step(5);
        Assert.False(t.Board.HasBlockAt(filled % 8, filled / 8));
        PlayDrops(t, 3);

        var file = Recorded(t);
        Assert.Contains(file.Actions, a => a.Kind == ReplayActionKind.Booster && (a.X, a.Y) == (filled % 8, filled / 8));
        Assert.True(file.Actions.Count(a => a.Kind == ReplayActionKind.Tray) >= 2, "the switch and the turn each rewrite the tray");
        AssertReplays(file);
    }

    [Fact]
    public void A_watched_replay_ends_on_the_recorded_board_and_score_and_touches_no_record()
    {
        EngineRandom.Seed(5);
        using var t = new ClassicTable();
        PlayDrops(t, 40);
        var file = Recorded(t);
        var best = GameData.Classic.HighScore;
        var kept = ReplayStore.List(ReplayStore.Folder).Count;

        var level = Watch(t, file);
        Assert.True(GameAdvertising.Held);
        Assert.False(level.PlayerInput!.Active);

        // Paused, a step is one step and time moves nothing.
        level.TogglePause();
        var played = level.Played;
        t.Host.Step(60);
        Assert.Equal(played, level.Played);
        Assert.True(level.Step());
        Assert.Equal(played + 1, level.Played);

        level.TogglePause();
        level.SetSpeed(4);
        var frames = 0;
        for (; frames < 20_000 && !level.IsDone; frames++) t.Host.Step();
        Assert.True(level.IsDone, $"the replay was at step {level.Played} of {file.Actions.Count}");
        // At 4x a step every 0.15 s of game time, so well under the 1x time of every step.
        Assert.True(frames * Time.DeltaTime < file.Actions.Count * ReplayLevelController.StepSeconds / 2, $"{frames} frames");
        t.Host.Step(30);

        Assert.Null(ReplayBoard.Of(level.Board!).FirstDifference(file.End!.Board));
        Assert.Equal(file.End.Score, level.Score);
        Assert.Equal(best, GameData.Classic.HighScore);
        Assert.Equal(kept, ReplayStore.List(ReplayStore.Folder).Count);

        // Back out of the viewer as a player does: the replay is torn down and ads may show again on Home.
        t.Host.KeyDown(KeyCode.Escape);
        t.Host.Step();
        t.Host.KeyUp(KeyCode.Escape);
        for (var i = 0; i < 600 && (MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: true } || SceneManager.ActiveScene.BuildIndex != GameScene.ByIndex.Home); i++) t.Host.Step();
        Assert.Equal(GameScene.ByIndex.Home, SceneManager.ActiveScene.BuildIndex);
        Assert.False(GameAdvertising.Held);
    }
    [Fact]
    public void A_replay_after_a_game_played_by_keys_shows_no_key_numbers_under_its_tray()
    {
        EngineRandom.Seed(3);
        using var t = new ClassicTable();
        PlayDrops(t, 6);
        // A shape lifted by its key and put back: from here on the game's tray shows its key numbers.
        t.Host.PressKey(KeyCode.Alpha1);
        t.Host.Step(2);
        t.Host.PressKey(KeyCode.Escape);
        t.Host.Step(2);
        Assert.True(t.Game.GetComponent<TrayKeyHints>()!.Shown);

        ReplayLevelController.Watch(Recorded(t));
        ReplayLevelController? level = null;
        for (var i = 0; i < 900 && level is not { CurrentState: LevelStates.Playing }; i++)
        {
            t.Host.Step();
            level = GameController.HasInstance ? GameController.Instance!.LevelController as ReplayLevelController : null;
        }
        Assert.NotNull(level);
        t.Host.Step(5);

        // No key lifts a shape in the viewer, and the numbers would stand on its speed buttons.
        Assert.False(level!.GetComponent<TrayKeyHints>()!.Shown);
    }
    [Fact]
    public void A_game_that_began_with_the_tutorial_replays_from_the_board_each_step_laid()
    {
        EngineRandom.Seed(11);
        using var t = new ClassicTable(skipTutorial: false);
        // Every tutorial step played as shown, then some free play.
        for (var guard = 0; guard < 10 && t.Game.CurrentTutorial > 0; guard++)
        {
            var target = t.Game.CurrentTutorialTarget;
            var slot = Enumerable.Range(0, 3).First(k => t.Tray.ItemInSlot(k) is { } item && t.Board.FindPlacePositionFilled(item.CurrentShape, out var at) && at == target);
            t.DragTo(slot, target.x, target.y);
            t.Host.Step(2);
        }
        Assert.Equal(0, t.Game.CurrentTutorial);
        PlayDrops(t, 10);

        AssertReplays(Recorded(t));
    }
}
