/*
 * Runs real Adventure levels in a headless session and checks what their panels show from the goal
 * card to the win or lose card. StartGemLevel brings a level to its playing state, and the tests
 * then advance game time past the card's show time and flight before reading the counters. Level
 * state lives in the controller's Info, while the panels are told about changes by separate calls,
 * so tests that alter the score or gems do both. Layout checks compare rectangles in design units,
 * not window pixels.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>The Adventure panels around a running gem level: the goal card, the targets' arrival and a gem reaching its counter.</summary>
public sealed class AdventurePanelTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("adventure-panels-").FullName;
    private readonly GameSession session;

    public AdventurePanelTests() => session = new GameSession(dataDir);

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns once the level is playing, one frame later, with the goal card still up and its
    /// targets not yet flown in. Tests that need filled counters must run the time on themselves.
    /// </summary>
    private AdventureLevelController StartGemLevel(int level)
    {
        session.UntilLaunched();
        session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
        // A fresh data folder launches straight into a game, which has to be torn down before
        // another level loads. The frames are cleared only when DestroyGame reports success.
        if (GameController.Instance is { } running && running.DestroyGame()) UIManager.Instance?.Clear(true);
        // The option must be set before the scene load starts, because the Game scene takes the
        // level to open from this static field.
        GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Adventure, level);
        MOSSWORK.Scenes.ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Game);
        session.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing }, "the level never started");
        session.Host.Step();
        return (AdventureLevelController)LevelController.Current!;
    }

    /// <summary>
    /// Reads the counters in the order the targets stand in the row, so index 0 is the yellow gem
    /// on level 8 and index 1 the blue one.
    /// </summary>
    private static string[] Words(AdventureGamePanel panel) => panel.BlockTargets.Active.Select(v => v.txtAmount!.Text).ToArray();

    [Fact]
    public void The_targets_wait_empty_until_they_fly_in_from_the_goal_card()
    {
        StartGemLevel(8);
        var ui = UIManager.Instance!;
        var card = ui.GetFrameShowed<AdventureTargetPanel>();
        var panel = ui.GetFrameShowed<AdventureGamePanel>()!;
        Assert.NotNull(card);
        Assert.Equal(2, panel.BlockTargets.Active.Count);
        // Before the goal has been handed over, no counter claims it is already met.
        Assert.All(Words(panel), w => Assert.DoesNotContain("check-mark", w));
        Assert.All(Words(panel), w => Assert.Equal("", w));
        Assert.Equal(["Gem_Yellow", "Gem_Blue"], card!.BlockTargets.Active.Select(v => v.Model!.BlockId));

        // Covers the card's time on screen and the delay before the flight, with 1.5 seconds left
        // for the targets to land.
        session.Host.RunFor(AdventureTargetPanel.ShowTime + AdventureTargetPanel.FlightDelay + 1.5f);
        Assert.False(card.Showed);
        Assert.Equal(["0/6", "0/2"], Words(panel));
        Assert.Contains(session.Host.Audio.Played, p => p.Clip == "addElement");
    }

    [Fact]
    public void A_score_goal_card_shows_the_score_sign_and_not_the_collectible_star()
    {
        StartGemLevel(1);
        var card = UIManager.Instance!.GetFrameShowed<AdventureTargetPanel>()!;
        // Collects the sprite names under the score group; an image without a sprite adds a null,
        // which matches neither sign.
        var signs = card.scoreGroup!.SceneObject.GetComponentsInChildren<Image>().Select(i => i.Sprite?.Name).ToList();
        Assert.Contains(IconArt.Target, signs);
        Assert.DoesNotContain(IconArt.Star, signs);
    }

    [Fact]
    public void The_score_bar_reads_nothing_until_the_score_goal_flies_in()
    {
        StartGemLevel(1);
        var bar = UIManager.Instance!.GetFrameShowed<AdventureGamePanel>()!.scoreProgress!;
        Assert.Equal("", bar.txtValue!.Text);
        session.Host.RunFor(AdventureTargetPanel.ShowTime + AdventureTargetPanel.FlightDelay + 1.5f);
        Assert.Equal("0/150", bar.txtValue.Text);
    }

    [Fact]
    public void A_gem_reaching_its_counter_counts_and_sounds_once()
    {
        var level = StartGemLevel(8);
        session.Host.RunFor(AdventureTargetPanel.ShowTime + AdventureTargetPanel.FlightDelay + 1.5f);
        var panel = UIManager.Instance!.GetFrameShowed<AdventureGamePanel>()!;
        // Earlier sounds stay in the played list, so the test compares against this count instead
        // of expecting a total of one.
        var before = session.Host.Audio.Played.Count(p => p.Clip == "collectElement");

        // The gem is counted in the level's Info first, and the panel is then told to fly it in.
        // The counter goes from 0/2 to 1/2 once the flight has had time to land.
        level.Info!.AddBlock(BlockData.Gem_Blue, 1);
        panel.OnElementCollected(BlockData.Gem_Blue, Vector3.Zero);
        session.Host.RunFor(1.5f);

        Assert.Equal(["0/6", "1/2"], Words(panel));
        Assert.Equal(1, session.Host.Audio.Played.Count(p => p.Clip == "collectElement") - before);

        level.Info.AddBlock(BlockData.Gem_Blue, 1);
        panel.OnElementCollected(BlockData.Gem_Blue, Vector3.Zero);
        session.Host.RunFor(1.5f);
        // The second blue gem meets the goal of 2, so the counter turns into the check mark rather
        // than reading 2/2.
        Assert.Equal(BlockTargetView.CheckMark, Words(panel)[1]);
    }

    [Theory]
    [InlineData(true, "150")]
    [InlineData(false, "40")]
    public void A_win_counts_up_to_the_target_and_a_loss_to_the_score_reached(bool win, string shown)
    {
        var level = StartGemLevel(1);
        // Only 40 of the 150 points are scored in both cases. The win card must still count up to
        // the goal of 150, while the lose card stops at 40.
        level.Info!.AddScore(40);
        // The length of the score sound sets how long the test waits, so the count-up has finished
        // when the number is read.
        var cue = ConfigDatabase.Instance!.ScoreUpdate.GetRandomAudio()!.Clip!.Length;
        AdventureResultPanel panel = win ? UIManager.Instance!.Push<AdventureWinPanel>()! : UIManager.Instance!.Push<AdventureLosePanel>()!;
        panel.ShowInfo(level.Info);
        var button = win ? ((AdventureWinPanel)panel).btnNextLevel! : ((AdventureLosePanel)panel).btnReplay!;
        session.Host.Step();
        // The button starts at scale zero and is compared to two decimals, which shows that it
        // pops in later instead of standing there from the first frame.
        Assert.Equal(0f, button.Transform.LocalScale.X, 2);

        session.Host.RunFor(cue + 0.3f);
        Assert.Equal(shown, panel.scoreView!.txtNumber!.Text);
        Assert.False(panel.blockTargetGroup!.SceneObject.ActiveSelf);
        // The way on pops in a second after the panel opened.
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
        Assert.Contains(session.Host.Audio.Played, p => p.Clip == (win ? "winGameAdventure" : "loseGameAdventure"));
    }

    private static float Contrast(Color a, Color b) => TextContrast.Ratio(a, b);

    [Fact]
    public void Gem_counts_read_against_the_card_or_the_board_they_sit_on()
    {
        var level = StartGemLevel(8);
        var ui = UIManager.Instance!;
        // Building this array pushes the win and lose panels as a side effect. The goal card is
        // read first, while it is still showing.
        var onCards = new (string, IEnumerable<BlockTargetView>)[]
        {
            ("goal card", ui.GetFrameShowed<AdventureTargetPanel>()!.BlockTargets.Active),
            ("win card", Shown(ui.Push<AdventureWinPanel>()!)),
            ("lose card", Shown(ui.Push<AdventureLosePanel>()!)),
        };
        // ShowInfo has to run before the targets are read, since it fills the panel from the
        // level's Info.
        IEnumerable<BlockTargetView> Shown(AdventureResultPanel panel)
        {
            panel.ShowInfo(level.Info!);
            return panel.BlockTargets.Active;
        }
        foreach (var (card, views) in onCards)
        {
            Assert.NotEmpty(views);
            foreach (var view in views)
                Assert.True(Contrast(view.txtAmount!.Color, UiTheme.Card) >= 4.5f, $"a gem count on the {card} has contrast {Contrast(view.txtAmount.Color, UiTheme.Card):0.0}");
        }
        // The counters in the game panel sit over the backdrop and not on a card, so they are
        // measured against the backdrop's lower colour. The panel is still found as showed under
        // the two pushed cards.
        foreach (var view in ui.GetFrameShowed<AdventureGamePanel>()!.BlockTargets.Active)
            Assert.True(Contrast(view.txtAmount!.Color, UiTheme.BackdropBottom) >= 4.5f, $"a gem count over the board has contrast {Contrast(view.txtAmount.Color, UiTheme.BackdropBottom):0.0}");
    }

    /// <summary>
    /// Checks that each target lies within the given bounds and that no two overlap. The caller
    /// passes the bounds in the same design units that DesignRect returns.
    /// </summary>
    private static void AssertApart(IEnumerable<BlockTargetView> views, Rect within, string where)
    {
        var rects = views.Select(v => TemplateConformance.DesignRect(v.RectTransform!)).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            var a = rects[i];
            Assert.True(a.xMin >= within.xMin && a.xMax <= within.xMax && a.yMin >= within.yMin && a.yMax <= within.yMax, $"target {i} at {a} leaves the {where} {within}");
            // Starting at i + 1 compares each pair once, so six targets make 15 comparisons and no
            // target is compared with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var b = rects[j];
                // Two rects overlap only if they cross on both axes. The comparisons are strict,
                // so a target ending at x = 100 beside one starting at 100 passes.
                Assert.False(a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax, $"targets {i} and {j} on the {where} overlap: {a} and {b}");
            }
        }
    }

    [Fact]
    public void The_six_targets_of_the_last_level_lie_apart_on_every_panel()
    {
        var level = StartGemLevel(30);
        var ui = UIManager.Instance!;
        // Guards the premise of the test: with fewer goals on this level, the crowded layout would
        // go unchecked.
        Assert.Equal(6, level.Info!.BlockInfos.Length);
        var card = ui.GetFrameShowed<AdventureTargetPanel>()!;
        session.Host.RunFor(0.5f);
        AssertApart(card.BlockTargets.Active, TemplateConformance.DesignRect(card.card!), "goal card");

        var panel = ui.GetFrameShowed<AdventureGamePanel>()!;
        var screen = new Rect(0, 0, 1080, 1920);
        // The counters must already have their final room while they are empty, so the row is
        // checked both before and after the goal flies in.
        AssertApart(panel.BlockTargets.Active, screen, "game screen, before the goal arrives,");
        session.Host.RunFor(AdventureTargetPanel.ShowTime + AdventureTargetPanel.FlightDelay + 1.5f);
        Assert.Equal(6, panel.BlockTargets.Active.Count);
        AssertApart(panel.BlockTargets.Active, screen, "game screen");
        // The row keeps under the level's title.
        var title = TemplateConformance.DesignRect(panel.txtLevel!.RectTransform);
        // Design y grows downwards, so a target's yMin is its upper edge. It may reach at most 30
        // units into the title's rect: with a title ending at 200, a target may start at 170.
        Assert.All(panel.BlockTargets.Active, v => Assert.True(TemplateConformance.DesignRect(v.RectTransform!).yMin >= title.yMax - 30, "a target covers the level's title"));

        var lose = ui.Push<AdventureLosePanel>()!;
        lose.ShowInfo(level.Info);
        session.Host.RunFor(1.5f);
        AssertApart(lose.BlockTargets.Active, TemplateConformance.DesignRect(lose.card!), "lose card");
    }

    [Theory]
    [InlineData("loaded")]
    [InlineData("replayed")]
    public void The_goal_card_is_in_view_for_its_whole_time_at_every_start_of_a_level(string start)
    {
        session.UntilLaunched();
        session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
        GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Adventure, 1);
        MOSSWORK.Scenes.ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Game);
        session.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing }, "the level never started");
        // Kept so that the replayed case can tell the new controller from this one, which may
        // still report Playing just after ReplayGame.
        var first = LevelController.Current;
        if (start == "replayed")
        {
            // Lets the first goal card finish and leave, so the card timed below belongs to the
            // second start.
            session.Host.RunFor(AdventureTargetPanel.ShowTime + 3f);
            UIManager.Instance!.Push<PausePanel>()!.ReplayGame();
            session.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing } c && c != first, "the level never started again");
        }

        // The card counts its time from when the player can see it: once no loading picture covers the scene.
        var inView = -1f;
        var gone = -1f;
        // Each pass steps one frame and adds a sixtieth of a second, up to 20 seconds. The value
        // -1 marks a moment not seen yet, so the loop ends early once the card has gone.
        for (var t = 0f; t < 20f && gone < 0f; t += 1f / 60f)
        {
            session.Host.Step();
            var covered = MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: true };
            var card = UIManager.Instance!.GetFrameShowed<AdventureTargetPanel>();
            // Timing starts on the first frame without a loading picture, and the card must
            // already be up on that frame. Time spent behind the picture does not count.
            if (inView < 0f && !covered)
            {
                Assert.True(card != null, "the goal card was not up when the level came into view");
                inView = t;
            }
            if (inView >= 0f && card == null) gone = t;
        }
        Assert.True(gone > 0f, "the goal card never stepped aside");
        // The card may leave 0.1 seconds early, to allow for frame rounding, or up to 0.5 seconds
        // late, which leaves room for its closing.
        Assert.InRange(gone - inView, AdventureTargetPanel.ShowTime - 0.1f, AdventureTargetPanel.ShowTime + 0.5f);
    }
}
