/*
 * Checks that a full-screen ad or the consent form holds the game back until it is gone.
 * AdsSession runs a game under the ad settings below, and the helpers bring that game to Home or
 * into a running level. A test then fills an interstitial, and only after that presses or shows
 * it, because it must be ready at that moment. The large theory takes its button and its final
 * check from Prepare, leaves the ad open for a while, closes it and runs the check. The consent
 * test works on a session of its own, started after the shared one is disposed.
 */
using System.Numerics;
using Engine;
using MOSSWORK.Scenes;
using MOSSWORK.UI;
using Vendors.Ads;
using Vendors.Consent;

/// <summary>
/// What a player's press does when it brings a full-screen ad: the press's action waits for the ad and runs
/// once when it closes, and while the ad (or the consent form) is up, keys reach only it.
/// </summary>
public sealed class AdBreakTests : IDisposable
{
    // Every game button may bring an interstitial, with no cooldown; nothing else shows on its own.
    private const string ButtonAds = """
        { "advertising_script": { "100": { "interstitial_ad_ui_enable": true, "interstitial_ad_cooldown_time": 0,
          "app_open_ad_enable": false, "app_open_interstitial_ad_enable": false, "banner_ad_enable": false } } }
        """;

    private readonly AdsSession ads = new(ButtonAds);

    public void Dispose() => ads.Dispose();

    private GameSession S => ads.Session;

    private T Top<T>() where T : UIFrame => Assert.IsType<T>(UIManager.Instance!.Peek());

    /// <summary>Presses a UI element in its middle, through the window, as a player does.</summary>
    private void Press(Component element)
    {
        // A panel pushed a moment ago may not have been laid out yet, so the layout is brought up
        // to date before its corners are read.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        // The midpoint of two opposite corners is the centre: (100, 40) and (300, 80) give (200,
        // 60).
        S.Host.Click(HeadlessHost.ScreenToWindow(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2)));
        S.Host.Step();
    }

    /// <summary>Presses and lets go of a key; answers whether the game saw it go down.</summary>
    private bool Key(KeyCode key)
    {
        S.Host.KeyDown(key);
        S.Host.Step();
        // GetKeyDown holds only for the frame in which the key goes down, so it is read after
        // exactly one step and before the release. The release gets its own step so that the next
        // call counts as a new press.
        var seen = Input.GetKeyDown(key);
        S.Host.KeyUp(key);
        S.Host.Step();
        return seen;
    }

    private void Settle() => S.Until(() => ScenesManager.Instance is { IsLoading: false }, "a scene load never finished");

    private void GoHome()
    {
        // Lets a load already under way finish first, so that the request for Home does not run
        // into it.
        Settle();
        // The panels are cleared only if a game was there and DestroyGame agreed to end it.
        if (GameController.Instance is { } running && running.DestroyGame()) UIManager.Instance!.Clear(true);
        ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Home);
        Settle();
        S.Host.RunFor(1f);
        Top<HomePanel>();
    }

    private ClassicLevelController PlayingClassic()
    {
        // A new installation starts in the tutorial, which is a Classic game, so this also works
        // straight after the launch without going through Home.
        S.Until(() => LevelController.Current is ClassicLevelController { CurrentState: LevelStates.Playing }, "the Classic game never started");
        S.Host.RunFor(1f);
        return (ClassicLevelController)LevelController.Current!;
    }

    private AdventureLevelController PlayingAdventure()
    {
        Settle();
        S.Until(() => LevelController.Current is AdventureLevelController { CurrentState: LevelStates.Playing }, "the level never started");
        // The target panel covers the start of a level for ShowTime; the extra half second lets it
        // go before anything is pressed.
        S.Host.RunFor(AdventureTargetPanel.ShowTime + 0.5f);
        return (AdventureLevelController)LevelController.Current!;
    }

    /// <summary>Each press: how to get where its button is, the button, and what the player sees once it is done.</summary>
    public static TheoryData<string, float> Presses() => new()
    {
        { "Classic", 4f }, { "Classic", 13f }, { "Adventure", 13f }, { "Play", 30f }, { "Home", 4f }, { "Home", 13f },
        { "Replay", 60f }, { "Next level", 13f }, { "Try again", 13f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_that_brings_an_interstitial_does_its_work_once_when_the_ad_closes_however_long_it_stayed(string press, float open)
    {
        // Prepare runs before the ad is filled, because it may press buttons on its way and any of
        // those could use up the ad meant for the tested press.
        var (button, done) = Prepare(press);
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        var screen = UIManager.Instance!.Peek();
        var scene = SceneManager.ActiveScene.Name;

        Press(button);
        Assert.NotNull(AdsTestControl.Showing);
        S.Host.RunFor(open);
        // Nothing the press starts runs under the ad.
        Assert.Same(screen, UIManager.Instance!.Peek());
        Assert.Equal(scene, SceneManager.ActiveScene.Name);

        // Ends the ad from outside at the chosen moment, so that the time it stayed open, 4 to 60
        // seconds, is the only thing that differs between rows with the same button.
        AdsTestControl.CloseEarly();
        S.Host.RunFor(2f);
        Settle();
        S.Host.RunFor(3f);
        Assert.Null(AdsTestControl.Showing);
        done();
        // The scene manager logs this line when a load is asked for during another one, which is
        // what a second run of the same action would cause.
        Assert.False(ads.Logged("[ScenesManager] Scene is loading."), "the press was acted on twice");
    }

    /// <summary>
    /// Brings the game to where the button is and returns it unpressed, with a check to run after
    /// the ad has closed. The check is a closure, so it can compare the game it finds with the one
    /// that was running before the press.
    /// </summary>
    private (Component Button, Action Done) Prepare(string press)
    {
        switch (press)
        {
            case "Classic":
            {
                GoHome();
                return (Top<HomePanel>().btnClassicMode!, () => Assert.IsType<ClassicLevelController>(PlayingClassic()));
            }
            case "Adventure":
            {
                GoHome();
                return (Top<HomePanel>().btnAdventureMode!, () => Top<AdventureLevelSelection>());
            }
            case "Play":
            {
                GoHome();
                var road = UIManager.Instance!.Push<AdventureLevelSelection>()!;
                S.Host.RunFor(1f);
                return (road.btnPlay!.Button, () => Assert.Equal(1, PlayingAdventure().Option.Level));
            }
            case "Home":
            case "Replay":
            {
                var game = PlayingClassic();
                var pause = UIManager.Instance!.Push<PausePanel>()!;
                S.Host.RunFor(1f);
                // This press only raises the leave question. The press under test is the dialog's
                // OK, since that is the one that acts.
                Press(press == "Home" ? pause.btnHome! : pause.btnReplay!);
                var leave = Top<DialogPanel>();
                S.Host.RunFor(1f);
                if (press == "Home") return (leave.btnOk!, () => Assert.Equal(GameScene.ByName.Home, SceneManager.ActiveScene.Name));
                // Waiting for a Classic game is not enough, because the old one would do as well;
                // it has to be another instance.
                return (leave.btnOk!, () => Assert.NotSame(game, PlayingClassic()));
            }
            // Handles both "Next level" and "Try again", which differ only in the result panel,
            // its button and the level expected next.
            default:
            {
                GoHome();
                // Has to be set before the load is requested, since it tells the game scene which
                // level to start.
                GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Adventure, 1);
                ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Game);
                var level = PlayingAdventure();
                var win = press == "Next level";
                // The result panel is pushed directly, so the level does not have to be played to
                // its end.
                AdventureResultPanel panel = win ? UIManager.Instance!.Push<AdventureWinPanel>()! : UIManager.Instance!.Push<AdventureLosePanel>()!;
                // The result buttons come up only after ButtonDelay, so the wait runs a second
                // past it.
                S.Host.RunFor(AdventureResultPanel.ButtonDelay + 1f);
                var button = win ? ((AdventureWinPanel)panel).btnNextLevel! : ((AdventureLosePanel)panel).btnReplay!;
                return (button, () =>
                {
                    var next = PlayingAdventure();
                    Assert.NotSame(level, next);
                    Assert.Equal(win ? 2 : 1, next.Option.Level);
                });
            }
        }
    }

    [Fact]
    public void The_back_key_under_an_interstitial_closes_only_the_ad_and_only_once_it_may_be_closed()
    {
        PlayingClassic();
        var board = Top<ClassicGamePanel>();
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        Assert.True(GameAdvertising.TryShowInterstitialAd(null, false));
        S.Host.Step();

        // The ad has only just opened and cannot be closed yet, so the key must neither close it
        // nor reach the game.
        Assert.False(Key(KeyCode.Escape), "the game under the ad saw the back key");
        Assert.False(Key(KeyCode.Alpha1), "the game under the ad saw a slot key");
        // A press where the pause button lies reaches the ad's page, not the button.
        Press(board.btnPause!);
        Assert.Same(board, UIManager.Instance!.Peek());
        Assert.NotNull(AdsTestControl.Showing);
        // Goes half a second past the moment the ad becomes closable. The same key that did
        // nothing before now closes it, but still must not be seen by the game.
        S.Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.5f);
        Assert.False(Key(KeyCode.Escape), "the back key that closed the ad reached the game too");
        S.Host.Step(3);

        Assert.Null(AdsTestControl.Showing);
        Assert.Same(board, UIManager.Instance!.Peek());
        // Game time must be running at normal speed again once the ad is gone, or the board would
        // come back frozen.
        Assert.Equal(1f, Time.TimeScale);
        // With the ad gone the back key is the game's again.
        Assert.True(Key(KeyCode.Escape));
        S.Host.Step();
        Top<PausePanel>();
    }

    [Fact]
    public void An_interstitial_over_the_game_with_the_keys_in_use_gives_its_close_the_ring_and_enter_closes_it()
    {
        PlayingClassic();
        var board = Top<ClassicGamePanel>();
        // The keys are in use (Tab brought the ring to the pause button), as after a card pressed by Enter.
        Key(KeyCode.Tab);
        Assert.NotNull(Focus.Current);
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        Assert.True(GameAdvertising.TryShowInterstitialAd(null, false));
        S.Host.RunFor(AdsSdk.Settings.SkippableAfterSeconds + 0.5f);

        // The ring has left the game's button for the ad's Close, so the Enter that follows acts
        // on the ad and not on whatever was focused beneath it.
        Assert.Equal("Close", Focus.Current?.Name);
        Key(KeyCode.Enter);
        S.Host.Step(3);
        Assert.Null(AdsTestControl.Showing);
        Assert.Same(board, UIManager.Instance!.Peek());
        // Back in the game, no button holds the ring for the next Enter.
        Assert.Null(Focus.Current);
    }

    [Fact]
    public void Adventure_pressed_with_the_back_key_hammered_during_its_ad_lands_on_the_level_road()
    {
        GoHome();
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        Press(Top<HomePanel>().btnAdventureMode!);
        // Presses once a second and stops as soon as the ad is gone. One more Escape would reach
        // the level road, where it leads back to Home, and the final check would fail. The limit
        // of 8 keeps an ad that never closes from hanging the test.
        for (var i = 0; i < 8 && AdsTestControl.Showing != null; i++)
        {
            S.Host.PressKey(KeyCode.Escape);
            S.Host.RunFor(1f);
        }
        Assert.Null(AdsTestControl.Showing);
        S.Host.RunFor(1f);
        Top<AdventureLevelSelection>();
    }

    [Fact]
    public void Keys_pressed_while_the_consent_form_is_up_reach_no_screen_under_it()
    {
        // The game and the SDKs keep static state, so the session made for this test case has to
        // end before another one starts.
        ads.Dispose();
        var dataDir = Directory.CreateTempSubdirectory("game-consent-keys-").FullName;
        try
        {
            // The consent settings go in as a callback for the session to run, with no delay, so
            // that the form is required and comes up without a wait.
            using var session = new GameSession(dataDir, () => ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.Required, LatencyMs = 0 }));
            session.Until(() => ConsentSdk.Form != null, "the consent form never showed");
            var raised = 0;
            // The back key can reach the game as this event as well as through GetKeyDown, so both
            // are watched.
            Input.BackKeyPressed += () => raised++;
            foreach (var key in new[] { KeyCode.Escape, KeyCode.Enter, KeyCode.Space })
            {
                session.Host.KeyDown(key);
                session.Host.Step();
                Assert.False(Input.GetKeyDown(key), key + " reached the game under the form");
                session.Host.KeyUp(key);
                session.Host.Step();
            }
            Assert.Equal(0, raised);
            // None of the keys answered the form either, so it was up for every press.
            Assert.NotNull(ConsentSdk.Form);
        }
        finally
        {
            // The session is declared inside the try block and is therefore disposed before this
            // runs. The static state is reset even after a failed assert, so that the next test
            // does not inherit the consent settings.
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
