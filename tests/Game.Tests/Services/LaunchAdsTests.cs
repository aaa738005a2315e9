using System.Numerics;
using Engine;
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;
using Vendors.Consent;

public sealed class LaunchAdsTests
{
    [Fact]
    public void A_fresh_start_with_privacy_on_shows_the_consent_form_and_ads_load_once_it_is_answered()
    {
        MOSSWORK.Log.LevelOverride = MOSSWORK.LogLevel.Debug;
        var dataDir = Directory.CreateTempSubdirectory("game-consent-").FullName;
        try
        {
            // UntilLaunched is not called here; the test waits for the form itself and looks at
            // the game while it is unanswered.
            using var session = new GameSession(dataDir, () => ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.Required, LatencyMs = 0 }));
            session.Until(() => ConsentSdk.Form != null, "the consent form never showed");
            // Thirty frames pass without an answer, to show that the game stays paused and no ad
            // load slips out in the meantime.
            session.Host.Step(30);
            Assert.Equal(0f, Time.TimeScale);
            Assert.Empty(AdsTestControl.PendingLoadIds);
            Assert.False(AdvertisingManager.IsInitialized);

            // The canvases are laid out first, so the corners read below match where the button is
            // drawn.
            Canvas.ForceUpdateCanvases();
            var agree = ConsentSdk.Form!.AgreeButton!.SceneObject.RectTransform!;
            Span<Vector3> corners = stackalloc Vector3[4];
            agree.GetWorldCorners(corners);
            // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the
            // button. The point is then turned from screen to window coordinates, which the click
            // expects.
            session.Host.Click(HeadlessHost.ScreenToWindow(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2)));

            session.Until(() => AdsTestControl.PendingLoadIds.Count > 0, "no ad was asked for after consent");
            Assert.Equal(1f, Time.TimeScale);
            Assert.Null(ConsentSdk.Form);
            // The answer must be stored as well as acted on.
            Assert.True(ConsentSdk.StoredAnswer);
            Assert.Contains("test-interstitial-high", AdsTestControl.PendingLoadIds);
        }
        finally
        {
            MOSSWORK.Log.LevelOverride = null;
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_first_launch_creates_its_own_interstitial_that_answers_what_its_show_answered_and_later_launches_do_not()
    {
        MOSSWORK.Log.LevelOverride = MOSSWORK.LogLevel.Debug;
        var dataDir = Directory.CreateTempSubdirectory("game-first-launch-").FullName;
        try
        {
            using (var first = new GameSession(dataDir).UntilLaunched())
            {
                first.Until(() => GameAdvertising.AppOpenInterstitialAd != null, "the first launch's interstitial was never created");
                var ad = GameAdvertising.AppOpenInterstitialAd!;
                // This ad serves one launch only, so it must not load again after being shown.
                Assert.False(ad.AutoReload);
                Assert.True(first.Lines.Contains("[AdMobAdvertisings] Create app open interstitial ad InterstitialAd: test-app-open-interstitial"));
                // The ad exists but its load is still waiting, so the show is refused and logged
                // as not ready.
                Assert.False(GameAdvertising.TryShowAppOpenInterstitialAd(null));
                Assert.True(first.Lines.Contains("[GameAds] App Open Intertitial ad is not ready."));

                AdsTestControl.CompleteLoad("test-app-open-interstitial", "fill");
                first.Until(() => GameAdvertising.IsAppOpenInterstitialAdReady, "it never loaded");
                AdsTestControl.FailNextShow();
                var completed = 0;
                // A started show returns true even when it then fails. The completion callback
                // must still run, or whatever waits for it would hang.
                Assert.True(GameAdvertising.TryShowAppOpenInterstitialAd(() => completed++));
                first.Until(() => completed == 1, "a failed show never completed");
                Assert.False(GameAdvertising.IsShowingAppOpenInterstitialAd);
                first.Quit();
            }
            // The same data folder makes this a later launch; a new folder would count as a first
            // one again.
            using var second = new GameSession(dataDir).UntilLaunched();
            // Gives the game thirty frames in which it could wrongly create the ad, so the null
            // check below means something.
            second.Host.Step(30);
            Assert.Null(GameAdvertising.AppOpenInterstitialAd);
            Assert.DoesNotContain("test-app-open-interstitial", AdsTestControl.PendingLoadIds);
        }
        finally
        {
            MOSSWORK.Log.LevelOverride = null;
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The flag says whether the launch is expected to wait out the app-open loading time.
    /// </summary>
    public static TheoryData<string, bool> LaunchWaits => new()
    {
        // An ad service that could still fill the app-open ad: the launch gives it its bounded time.
        { "service", true },
        // Nothing can come: the launch moves on as soon as the first scene has loaded.
        { "no service", false },
        { "premium", false },
    };

    [Theory]
    [MemberData(nameof(LaunchWaits))]
    public void A_returning_player_waits_for_an_app_open_ad_only_while_one_can_come(string setting, bool waits)
    {
        var dataDir = Directory.CreateTempSubdirectory("game-launch-wait-").FullName;
        try
        {
            var folder = Path.Combine(dataDir, MOSSWORK.SaveLoad.SaveLoadManager.rootFolder, MOSSWORK.SaveLoad.SaveLoadManager.defaultFolder);
            Directory.CreateDirectory(folder);
            // The save is written before the game starts, so it launches with an existing player.
            // Only the "premium" row adds the premium flag.
            File.WriteAllText(Path.Combine(folder, GameData.playerIdentifier), setting == "premium" ? "{\"seasonCount\":1,\"isPremium\":true}" : "{\"seasonCount\":1}");
            // The stand-in ad network fills nothing by itself here, so a wait for the ad runs its whole time.
            using var session = new GameSession(dataDir, () =>
            {
                // Fresh settings replace the configured ones, which leaves no ad service that
                // could fill an ad.
                if (setting == "no service") AdvertisingSettings.Instance = new AdvertisingSettings();
            }).UntilLaunched();
            // The clock is read once the session counts as launched, so only the time from there
            // to Home is measured.
            var launched = Time.TimeSinceStart;
            var wait = ConfigDatabase.Instance!.AppOpenLoadingTime;
            session.Until(() => SceneManager.ActiveScene.Name == GameScene.ByName.Home && !MOSSWORK.Scenes.ScenesManager.Instance!.IsLoading, "Home never came");
            var took = Time.TimeSinceStart - launched;

            // A wait shorter than a second would leave the two outcomes too close to tell apart.
            Assert.True(wait >= 1, $"the app-open loading time is {wait} s");
            // With a wait of 3 s, for example, Home must take at least 3 s when an ad could come,
            // and less than 2.5 s when none can.
            if (waits) Assert.True(took >= wait, $"Home came after {took:0.00} s, before the {wait} s the ad may take");
            else Assert.True(took < wait - 0.5f, $"Home came after {took:0.00} s although no ad could come");
        }
        finally
        {
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
