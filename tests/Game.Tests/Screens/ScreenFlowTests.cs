/*
 * Boots the game headless and plays it as a player would, through clicks, keys and drags sent to
 * the session's host. A test launches first, often twice so that it lands on Home, then steps or
 * runs the host so the game can act on each input before anything is checked. Results are read
 * from the panel on top of the UI stack, the current level controller, the active scene, the
 * played sounds and the saved data. Those are reached through statics shared by the whole process,
 * so one session must end before the next is built. The data directory outlives a relaunch, which
 * is how saving is tested.
 */
using Engine;
using MOSSWORK.Audios;
using MOSSWORK.UI;

/// <summary>
/// The screens in the booted game, headless: which scene a launch lands on, Home's count-up and switches,
/// the rate card, the level road and the revive offer, driven the way a player drives them.
/// </summary>
public sealed class ScreenFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so saves carry over between
    /// launches inside one case but not from one case to another.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("screens-").FullName;
    /// <summary>
    /// Null until the first Launch, and replaced by each later one, so a reference kept from before
    /// a relaunch points at a game that has ended.
    /// </summary>
    private GameSession? session;

    /// <summary>
    /// The session goes first, so it has let go of its files before the directory is deleted. The
    /// URL handler is static and would otherwise stay in place for later tests. A file that is
    /// still held raises IOException, which is swallowed because leftover temporary files should
    /// not fail a test.
    /// </summary>
    public void Dispose()
    {
        session?.Dispose();
        Application.SetUrlHandler(null);
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Quits the running session, if there is one, before building the next on the same directory,
    /// so the new game starts from what the old one left there. Returns only once the first scene
    /// takes input.
    /// </summary>
    private GameSession Launch()
    {
        session?.Quit();
        session = new GameSession(dataDir).UntilLaunched();
        // The pattern is also false while Instance is null, so the wait covers the time before the
        // scene manager exists as well as the load itself.
        session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
        // The loading view fades out over the new scene before it lets presses through.
        session.Host.RunFor(1f);
        return session;
    }

    /// <summary>A launch of an installation that has been opened before, so it lands on Home.</summary>
    private GameSession LaunchHome()
    {
        // This launch is only there to use up the new player's start, which goes into the tutorial
        // game. The second one finds the saved season count and goes to Home.
        Launch();
        return Launch();
    }

    /// <summary>
    /// IsType wants the exact type, so a panel derived from T fails, as does an empty stack. Many
    /// tests call it without using the result, purely to assert which screen is on top.
    /// </summary>
    private T Top<T>() where T : UIFrame => Assert.IsType<T>(UIManager.Instance!.Peek());

    [Fact]
    public void A_new_player_goes_straight_into_the_tutorial_game_and_a_returning_one_lands_on_home()
    {
        var first = Launch();
        // The season is counted during the launch itself: 1 straight after the first, 2 after the
        // second, which shows the count was read back from disk.
        Assert.Equal(1, GameData.Player.SeasonCount);
        Assert.Equal(GameScene.ByName.Game, SceneManager.ActiveScene.Name);
        // A finished scene load does not yet mean a running game, so the test waits for Playing
        // before it reads the tutorial step.
        first.Until(() => LevelController.Current is ClassicLevelController { CurrentState: LevelStates.Playing }, "the tutorial game never started");
        Assert.True(((ClassicLevelController)LevelController.Current!).CurrentTutorial > 0, "the first game is not a tutorial step");
        Assert.Contains(first.Host.Audio.Played, p => p.Clip == "ingameMusic" && p.Loop);

        var second = Launch();
        Assert.Equal(2, GameData.Player.SeasonCount);
        Assert.Equal(GameScene.ByName.Home, SceneManager.ActiveScene.Name);
        Top<HomePanel>();
        Assert.Contains(second.Host.Audio.Played, p => p.Clip == "homeMusic" && p.Loop);
    }

    /// <summary>
    /// 99 and 100 lie on either side of the limit: 99 counts up for QuietCountDuration without the
    /// sound, 100 counts for as long as the clip lasts and plays it once.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Homes_best_score_counts_over_the_score_sound_from_100_and_quietly_in_half_a_second_below(int best, bool sounded)
    {
        var game = LaunchHome();
        GameData.Classic.OnLevelFinish(best);
        var cue = ConfigDatabase.Instance!.ScoreUpdate.GetRandomAudio()!.Clip!.Length;
        // Home has been up since the launch and may have made sounds already, so only plays added
        // after this count are judged.
        var before = game.Host.Audio.Played.Count(p => p.Clip == "scoreUpdate");

        // The Home that is already open was shown before the new best score was recorded. Clearing
        // the stack and pushing a fresh panel starts a count-up towards the new score at a known
        // moment.
        UIManager.Instance!.Clear(true);
        var home = UIManager.Instance.Push<HomePanel>()!;
        game.Host.Step();
        var label = home.higscoreNumberView!.txtNumber!;
        var expected = sounded ? cue : HomePanel.QuietCountDuration;

        // The end of the count is bracketed: 0.15 s before the expected time the label must not
        // show the full score, and 0.25 s later, so 0.10 s past it, it must.
        game.Host.RunFor(expected - 0.15f);
        Assert.NotEqual(best.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        game.Host.RunFor(0.25f);
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(sounded ? 1 : 0, game.Host.Audio.Played.Count(p => p.Clip == "scoreUpdate") - before);
    }

    [Fact]
    public void The_mute_switches_read_what_the_player_hears_and_survive_a_relaunch()
    {
        var game = LaunchHome();
        var home = Top<HomePanel>();
        var music = home.GetComponentsInChildren<MusicToggle>()[0];
        var label = music.GetComponent<ToggleLabel>()!;
        Assert.False(music.Toggle!.IsOn);
        Assert.Equal("ON", label.txtLabel!.Text);

        // Pressing the music switch mutes the music: the switch is on, and its word says the music is off.
        game.Host.Click(Middle(music));
        game.Host.Step();
        Assert.Equal(0f, AudioManager.Instance!.MusicVolume);
        Assert.True(music.Toggle.IsOn);
        Assert.Equal("OFF", label.txtLabel.Text);
        // Muting the music leaves the effects at full volume, so the two switches do not share a
        // setting.
        Assert.Equal(1f, AudioManager.Instance.SoundFXVolume);

        // The panel and its switches belong to the session that ends here, so everything is looked
        // up again from the new Home.
        Launch();
        var again = Top<HomePanel>().GetComponentsInChildren<MusicToggle>()[0];
        Assert.Equal(0f, AudioManager.Instance!.MusicVolume);
        Assert.True(again.Toggle!.IsOn);
        Assert.Equal("OFF", again.GetComponent<ToggleLabel>()!.txtLabel!.Text);
        var sound = Top<HomePanel>().GetComponentsInChildren<SoundToggle>()[0];
        Assert.False(sound.Toggle!.IsOn);
        Assert.Equal("ON", sound.GetComponent<ToggleLabel>()!.txtLabel!.Text);
    }

    /// <summary>The window pixel at the middle of a UI element, where a player presses it.</summary>
    private static System.Numerics.Vector2 Middle(Component element)
    {
        // The centre of the element's own rectangle goes through its world matrix to a screen
        // point and then to the window coordinates that Click takes. It is worked out from where
        // the element is at the time of the call, so an element still moving would be pressed
        // where it was.
        var rt = element.RectTransform!;
        return HeadlessHost.ScreenToWindow(System.Numerics.Vector2.Transform(rt.Rect.Center, rt.WorldMatrix2D));
    }

    /// <summary>
    /// 3.6 becomes 4, so the value is rounded rather than cut off. A 3 keeps the store closed and a
    /// 4 opens it, which places the limit between them.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, false)]
    [InlineData(5f, 5, true)]
    [InlineData(3.6f, 4, true)]
    public void A_rating_is_stored_and_only_a_good_one_opens_the_store_page(float dragged, int stored, bool opensStore)
    {
        var game = LaunchHome();
        var opened = new List<string>();
        // Addresses the game asks to open are collected in the list, so the test can compare them.
        // Dispose removes the handler.
        Application.SetUrlHandler(opened.Add);
        var rate = UIManager.Instance!.Push<RatePanel>()!;
        game.Host.Step();
        Assert.Equal(rate.starSlider!.MaxValue, rate.starSlider.Value);

        rate.starSlider.Value = dragged;
        // The slider itself snaps to whole stars as soon as it is set, so what Rate stores is the
        // value already shown.
        Assert.Equal(stored, rate.starSlider.Value);
        rate.Rate();
        game.Host.RunFor(0.5f);

        Assert.Equal(stored, GameData.Player.RateStar);
        Assert.False(rate.Showed);
        // Comparing whole lists also proves that the page was opened only once.
        if (opensStore) Assert.Equal(["https://play.google.com/store/apps/details?id=" + Application.Identifier], opened);
        else Assert.Empty(opened);
    }

    /// <summary>
    /// With 3 unlocked, levels 1 and 2 are beaten, 3 is highlighted as the next one and 4 is
    /// locked. With 1 unlocked nothing is beaten, so the highlight falls on the first badge.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Level_Highlight", "Level_Locked", "Level_Locked" })]
    [InlineData(3, new[] { "Level_Unlocked", "Level_Unlocked", "Level_Highlight", "Level_Locked" })]
    public void The_level_road_shows_beaten_next_and_locked_levels(int unlocked, string[] sprites)
    {
        var game = LaunchHome();
        // Levels are beaten by recording them in the save data, without playing. The loop stops
        // one short of the wanted level, since completing level n unlocks n + 1; for 1 it does not
        // run at all.
        for (var level = 1; level < unlocked; level++) GameData.Adventure.OnLevelCompleted(level);
        Assert.Equal(unlocked, GameData.Adventure.LevelUnlocked);

        var home = Top<HomePanel>();
        game.Host.Click(Middle(home.btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var road = Top<AdventureLevelSelection>();

        Assert.Equal(road.GetTotalLevel(), road.Views.Count);
        Assert.Equal(ConfigDatabase.Instance!.MaxAdventureLevel, road.GetTotalLevel());
        Assert.Equal($"Level {unlocked}", road.btnPlay!.title!.Text);
        // Only as many badges as the row lists are checked, counted from level 1 at index 0; the
        // rest of the road is covered by the count above.
        for (var i = 0; i < sprites.Length; i++)
        {
            Assert.Equal(i + 1, road.Views[i].Level);
            Assert.Equal(sprites[i], road.Views[i].imgBackground!.Sprite!.Name);
            // Only a locked level carries the lock.
            Assert.Equal(sprites[i] == "Level_Locked", road.Views[i].imgLock!.SceneObject.ActiveInHierarchy);
        }
        // The first level sits at the bottom of the road.
        Assert.True(road.Views[0].Transform.Position.Y < road.Views[^1].Transform.Position.Y);

        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        Top<HomePanel>();
    }

    [Fact]
    public void Escape_on_home_asks_whether_to_quit_stay_keeps_the_game_and_quit_by_the_keys_saves_and_quits()
    {
        var game = LaunchHome();
        // Gives the save something to show: completing level 1 moves levelUnlocked to 2, the value
        // looked for in the file at the end.
        GameData.Adventure.OnLevelCompleted(1);
        var record = Path.Combine(dataDir, MOSSWORK.SaveLoad.SaveLoadManager.rootFolder, "Default", "adventure");

        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        var asked = Top<DialogPanel>();
        Assert.Equal(HomePanel.QuitTitle, asked.txtTitle!.Text);
        // Escape again is the dialog's own back: it closes and nothing quits.
        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        Top<HomePanel>();
        Assert.False(Application.IsQuitRequested);

        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        Top<DialogPanel>();
        // The keys: the focus comes up on the first button (Stay), the right arrow goes to Quit, Enter presses it.
        game.Host.PressKey(KeyCode.Tab);
        // Read before the arrow key moves the focus, because by the time of the assert it would
        // name another button.
        var first = Focus.Current?.Name;
        game.Host.PressKey(KeyCode.Right);
        game.Host.PressKey(KeyCode.Enter);
        game.Host.Step(2);

        Assert.Equal("Cancel", first);
        Assert.True(Application.IsQuitRequested);
        // Read while the session is still up, so the record has to be on disk by the time quitting
        // is requested, not only after a later shutdown. Spaces are removed so the match does not
        // depend on how the JSON is laid out.
        Assert.Contains("\"levelUnlocked\":2", File.ReadAllText(record).Replace(" ", ""));
    }

    /// <summary>
    /// The two rows are near the opposite ends of the road, where a scroll position that is not
    /// kept within its limits would show.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(28)]
    public void The_level_road_is_longer_than_its_window_and_opens_on_the_next_level(int unlocked)
    {
        var game = LaunchHome();
        for (var level = 1; level < unlocked; level++) GameData.Adventure.OnLevelCompleted(level);
        // The quit question comes first and is declined, so the dialog panel has been used with other words.
        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        game.Host.Click(Middle(Top<DialogPanel>().btnCancel!));
        game.Host.RunFor(0.5f);
        game.Host.Click(Middle(Top<HomePanel>().btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var road = Top<AdventureLevelSelection>();
        var view = road.roadView!;

        // Without room to scroll, the next level would be in view whatever the opening position,
        // and the checks below would prove nothing.
        Assert.True(view.MaxOffset.Y > 0, "the whole road fits its window: nothing to scroll");
        // The next level's badge lies inside the window, whichever end of the road it is at.
        Span<System.Numerics.Vector3> window = stackalloc System.Numerics.Vector3[4];
        // Corners 0 and 2 are diagonally opposite, so between them they give the lower and upper
        // limits on both axes.
        view.RectTransform.GetWorldCorners(window);
        var next = road.Views[unlocked - 1].Transform.Position;
        Assert.InRange(next.Y, window[0].Y, window[2].Y);
        Assert.InRange(next.X, window[0].X, window[2].X);
        // Level 1 is at the bottom end of the road, level 28 near the top.
        if (unlocked == 1) Assert.Equal(view.MaxOffset.Y, view.ScrollOffset.Y, 1f);
        else Assert.True(view.ScrollOffset.Y < view.MaxOffset.Y);
    }

    [Fact]
    public void The_road_leads_from_each_level_to_the_next_without_a_jump()
    {
        var game = LaunchHome();
        game.Host.Click(Middle(Top<HomePanel>().btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var road = Top<AdventureLevelSelection>();
        var cell = road.cellSize;
        // Level to level is at most one step across and one row up: the dots between them read in order.
        for (var k = 1; k < road.Views.Count; k++)
        {
            var from = road.Views[k - 1].RectTransform!.AnchoredPosition;
            var to = road.Views[k].RectTransform!.AnchoredPosition;
            var step = to - from;
            // A step may go up to one cell to either side and from zero to one cell up, with half
            // a unit allowed for rounding. A step of one cell to the left on the same row passes;
            // a step one unit down fails. Views[k - 1] holds level k, which is why the message
            // names k and k + 1.
            Assert.True(MathF.Abs(step.X) <= cell.X + 0.5f && step.Y >= -0.5f && step.Y <= cell.Y + 0.5f, $"level {k} at {from} to level {k + 1} at {to} is not one step");
        }
    }

    /// <summary>
    /// With 3 unlocked, the three presses cover a level that is still locked, the next one to play
    /// and one already beaten.
    /// </summary>
    [Theory]
    [InlineData(3, 7, "locked")]
    [InlineData(3, 3, "plays")]
    [InlineData(3, 2, "stays")]
    public void Pressing_a_badge_on_the_road_plays_the_next_level_and_a_locked_one_says_what_opens_it(int unlocked, int pressed, string answer)
    {
        var game = LaunchHome();
        for (var level = 1; level < unlocked; level++) GameData.Adventure.OnLevelCompleted(level);
        // The quit question comes first and is declined, so the dialog panel has been used with other words.
        game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);
        game.Host.Click(Middle(Top<DialogPanel>().btnCancel!));
        game.Host.RunFor(0.5f);
        game.Host.Click(Middle(Top<HomePanel>().btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var road = Top<AdventureLevelSelection>();

        game.Host.Click(Middle(road.Views[pressed - 1]));
        game.Host.RunFor(0.5f);
        switch (answer)
        {
            case "locked":
                var dialog = Top<DialogPanel>();
                // The message names the level just before the pressed one, 6 for 7, and not the
                // level the player has reached, which is 3.
                Assert.Equal("Beat level 6 to open level 7.", dialog.txtMessage!.Text);
                // A notice has nothing to leave or keep: its one button says OK, whatever the last question said.
                Assert.Equal("OK", dialog.txtOk!.Text);
                dialog.Confirm();
                game.Host.RunFor(0.5f);
                Top<AdventureLevelSelection>();
                break;
            case "plays":
                game.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing }, "the level never started");
                Assert.Equal(unlocked, LevelController.Current!.Option.Level);
                break;
            default:
                // Pressing a beaten level neither opens a panel nor starts a game: the very same
                // road is still on top.
                Assert.Same(road, UIManager.Instance!.Peek());
                break;
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_badge_scrolls_the_road_and_presses_nothing()
    {
        var game = LaunchHome();
        game.Host.Click(Middle(Top<HomePanel>().btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var road = Top<AdventureLevelSelection>();
        var view = road.roadView!;
        var before = view.ScrollOffset.Y;
        var badge = Middle(road.Views[4]);

        // The road opens at its bottom end for a new player, where the offset is already at its
        // largest, so only a downward drag has room to move it.
        game.Host.Drag(badge, badge + new System.Numerics.Vector2(0, 200), steps: 8);
        game.Host.RunFor(0.5f);

        Assert.True(view.ScrollOffset.Y < before - 100, $"the road stayed at {view.ScrollOffset.Y:0} (from {before:0})");
        // Level 5 is locked for this player, so if the drag had counted as a press, a dialog would
        // now lie over the road.
        Assert.Same(road, UIManager.Instance!.Peek());
    }

    [Fact]
    public void A_drag_that_starts_on_the_road_s_faded_edge_still_scrolls_the_road()
    {
        var game = LaunchHome();
        game.Host.Click(Middle(Top<HomePanel>().btnAdventureMode!));
        game.Host.RunFor(0.5f);
        var view = Top<AdventureLevelSelection>().roadView!;
        var before = view.ScrollOffset.Y;

        // Down from the middle of the top fade (the road's window starts 250 design units down).
        game.Host.Drag(DesignSpace.ToWindow(new System.Numerics.Vector2(540, 280)), DesignSpace.ToWindow(new System.Numerics.Vector2(540, 700)), steps: 8);
        game.Host.RunFor(0.5f);

        Assert.True(view.ScrollOffset.Y < before - 100, $"the road stayed at {view.ScrollOffset.Y:0} (from {before:0})");
    }

    [Fact]
    public void The_revive_offer_counts_5_5_4_3_2_1_0_shows_no_thanks_from_3_and_then_ends_the_game_once()
    {
        var game = LaunchHome();
        var revive = UIManager.Instance!.Push<RevivePanel>()!;
        int revived = 0, finished = 0;
        // The first callback counts revivals and the second counts endings, so the pair (revived,
        // finished) shows both which answer came and how often.
        revive.Cooldown(5, () => revived++, () => finished++);

        var shown = new List<(string text, bool noThanks)>();
        var ticks = 0;
        // The cap of 480 frames, 8 seconds at 60 frames a second, stops the loop if the countdown
        // never ends. Normally the second callback ends it sooner.
        for (var frame = 0; frame < 60 * 8 && finished == 0; frame++)
        {
            var text = revive.txtTimeCooldown!.Text;
            var noThanks = revive.btnNoThanks!.SceneObject.ActiveSelf;
            // An entry is added only when the number or the button changes. A number can therefore
            // appear twice, once without the button and once with it, and so the numbers are
            // compared after Distinct.
            if (shown.Count == 0 || shown[^1].text != text || shown[^1].noThanks != noThanks) shown.Add((text, noThanks));
            if (frame % 60 == 0) ticks = game.Host.Audio.Played.Count(p => p.Clip == "timeTick");
            game.Host.Step();
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown.Select(s => s.text).Distinct());
        Assert.All(shown.Where(s => s.text is "5" or "4"), s => Assert.False(s.noThanks));
        Assert.All(shown.Where(s => s.text is "3" or "2" or "1" or "0"), s => Assert.True(s.noThanks));
        Assert.Equal(6, game.Host.Audio.Played.Count(p => p.Clip == "timeTick"));
        Assert.Equal((0, 1), (revived, finished));
        // Another second with the countdown over shows that the ending is not reported again.
        game.Host.RunFor(1f);
        Assert.Equal((0, 1), (revived, finished));
    }

    [Fact]
    public void No_thanks_ends_the_offer_at_once_and_the_countdown_never_answers_again()
    {
        var game = LaunchHome();
        var revive = UIManager.Instance!.Push<RevivePanel>()!;
        int revived = 0, finished = 0;
        revive.Cooldown(5, () => revived++, () => finished++);
        // Far enough into the countdown from 5 for the No thanks button to be showing, yet well
        // before the offer ends by itself.
        game.Host.RunFor(3.2f);
        Assert.True(revive.btnNoThanks!.SceneObject.ActiveSelf);

        game.Host.Click(Middle(revive.btnNoThanks));
        game.Host.Step();
        Assert.Equal((0, 1), (revived, finished));
        // Longer than the whole countdown, so if it were still running it would have reached its
        // end by now and raised finished to 2.
        game.Host.RunFor(6f);
        Assert.Equal((0, 1), (revived, finished));
    }

    [Fact]
    public void Home_names_the_game_and_its_version_and_a_pause_that_cannot_end_the_game_stays_open()
    {
        var game = LaunchHome();
        var info = Top<HomePanel>().GetComponentsInChildren<GameInfomation>()[0];
        Assert.Equal("Blockwise v1.0.0", info.txtInfomation!.Text);

        // No game is playing on Home, so there is none to tear down: the pause card keeps the player.
        var pause = UIManager.Instance!.Push<PausePanel>()!;
        game.Host.RunFor(0.5f);
        pause.QuitToHome();
        game.Host.RunFor(0.5f);
        Assert.True(pause.Showed);
        Assert.Same(pause, UIManager.Instance.Peek());
        // Closing the card brings back the Home that lay beneath it, so the refused quit did not
        // disturb the stack.
        pause.ContinueGame();
        game.Host.RunFor(0.5f);
        Top<HomePanel>();
    }

    /// <summary>
    /// Both ways out are tried with both answers, since each button has its own outcome after Leave
    /// but must share the same question.
    /// </summary>
    [Theory]
    [InlineData("Home", true)]
    [InlineData("Home", false)]
    [InlineData("Replay", true)]
    [InlineData("Replay", false)]
    public void Leaving_a_running_classic_game_from_the_pause_card_asks_first(string way, bool leave)
    {
        var game = LaunchHome();
        var playing = game.StartLevel<ClassicLevelController>(LoadLevelOption.Create(GameMode.Classic, 1));
        var pause = UIManager.Instance!.Push<PausePanel>()!;
        game.Host.RunFor(0.5f);

        game.Host.Click(Middle(way == "Home" ? pause.btnHome! : pause.btnReplay!));
        game.Host.RunFor(0.5f);
        var dialog = Top<DialogPanel>();
        Assert.Equal(("Leave this game?", "Leave", "Keep playing"), (dialog.txtTitle!.Text, dialog.txtOk!.Text, dialog.txtCancel!.Text));
        Assert.Contains("lost", dialog.txtMessage!.Text);
        // While the question is open nothing has been decided yet, so the same game must still be
        // there and still be playing.
        Assert.Same(playing, LevelController.Current);
        Assert.Equal(LevelStates.Playing, playing.CurrentState);

        game.Host.Click(Middle(leave ? dialog.btnOk! : dialog.btnCancel!));
        game.Host.RunFor(0.5f);
        // Leaving starts a scene load that has to finish before the checks. After Keep playing no
        // load is running, and the wait is over at once.
        game.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the scene never finished loading");
        game.Host.RunFor(1f);
        if (!leave)
        {
            Assert.Same(pause, UIManager.Instance.Peek());
            Assert.Same(playing, LevelController.Current);
            Assert.Equal(LevelStates.Playing, playing.CurrentState);
        }
        else if (way == "Home") Assert.Equal(GameScene.ByName.Home, SceneManager.ActiveScene.Name);
        else
        {
            // The old game would also match this pattern while it is still current, so the wait
            // insists on a different controller.
            game.Until(() => LevelController.Current is ClassicLevelController { CurrentState: LevelStates.Playing } c && c != playing, "no new game started");
            Assert.Equal(GameScene.ByName.Game, SceneManager.ActiveScene.Name);
        }
    }

    [Fact]
    public void A_window_closed_while_the_leave_question_is_up_keeps_the_game()
    {
        var game = LaunchHome();
        var playing = game.StartLevel<ClassicLevelController>(LoadLevelOption.Create(GameMode.Classic, 1));
        // Calls the card's method directly, because the subject here is the unanswered question,
        // not the button.
        UIManager.Instance!.Push<PausePanel>()!.QuitToHome();
        game.Host.RunFor(0.5f);
        Top<DialogPanel>();

        // Quits the session with the dialog still open and starts another on the same directory.
        // The level data must be there afterwards, so raising the question alone may not discard
        // the game.
        Launch();
        Assert.NotNull(GameData.Classic.LevelJsonData);
    }

    [Theory]
    [InlineData("best", "button")]
    [InlineData("best", "escape")]
    [InlineData("over", "button")]
    [InlineData("over", "escape")]
    public void A_finished_classic_game_goes_home_from_its_end_card_by_the_home_button_or_escape_without_asking(string card, string way)
    {
        var game = LaunchHome();
        // Sets a best score beforehand that the game about to end does not beat, so losing leads
        // to the game over card instead of the high score card.
        if (card == "over") GameData.Classic.OnLevelFinish(1_000_000);
        var playing = game.StartLevel<ClassicLevelController>(LoadLevelOption.Create(GameMode.Classic, 1));
        if (card == "best") playing.WinLevel(false);
        else playing.LoseLevel();
        // Accepts either card, so if the wrong one comes up the type check below reports it at
        // once and this wait does not run out.
        game.Until(() => UIManager.Instance!.Peek() is ClassicHighscorePanel { Showed: true } or ClassicGameOverPanel { Showed: true }, "no end card came up");
        game.Host.RunFor(0.5f);
        var shown = UIManager.Instance!.Peek()!;
        Assert.IsType(card == "best" ? typeof(ClassicHighscorePanel) : typeof(ClassicGameOverPanel), shown);
        var home = shown switch
        {
            ClassicHighscorePanel best => best.btnHome,
            ClassicGameOverPanel over => over.btnHome,
            _ => null,
        };
        Assert.NotNull(home);

        if (way == "button") game.Host.Click(Middle(home));
        else game.Host.PressKey(KeyCode.Escape);
        game.Host.RunFor(0.5f);

        Assert.False(UIManager.Instance!.Peek() is DialogPanel, "a finished game asked before leaving");
        // Both conditions are needed: the scene name alone could match while the load is still
        // finishing, and an idle scene manager alone could still be in the game scene.
        game.Until(() => SceneManager.ActiveScene.Name == GameScene.ByName.Home && MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the end card did not lead home");
        game.Host.RunFor(1f);
        Top<HomePanel>();
        // Reaching Home is not enough; the finished level must also have been torn down on the
        // way.
        Assert.Equal(LevelStates.Destroyed, playing.CurrentState);
    }
}
