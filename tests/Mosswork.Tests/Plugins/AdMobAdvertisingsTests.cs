/*
 * Tests the AdMob ad service against a simulated ad SDK whose answers the tests give themselves.
 * Start, inherited from the fixture, brings up the service; Answer then fills or fails a pending
 * load by its id, and RunFor or Until moves the frames on. Results are read from callbacks, the
 * list of pending loads, the analytics events and the log. Timing counts: back-off, banner refresh
 * and the start limit are each checked just before and just after they fall due, or just past that
 * point.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Plugins.AdMob;
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;

namespace Mosswork.Tests.Plugins;

public sealed class AdMobAdvertisingsTests : AdMobFixture
{
    [Fact]
    public void An_ad_sdk_that_never_starts_times_out_and_the_game_goes_on_without_ads()
    {
        // Configured in code, past the bounds a settings file is held to: only the time limit ends the wait.
        AdsSdk.Configure(new AdsSettings { StartLatencyMs = int.MaxValue });
        AdMobSettings.Instance = Settings();
        var service = new AdMobAdvertisings();
        var results = new List<bool>();
        // The listener is added before Initialize so that no answer can be missed.
        service.InitializeEvent.AddListener(results.Add);
        service.Initialize();
        AdMobManager.Initialize();

        // Stops at 9 s of the 10 s limit, where nothing may be reported yet. The two seconds after
        // it pass the limit and bring the single false.
        RunFor(AdMobManager.StartTimeoutSeconds - 1);
        Assert.Empty(results);
        RunFor(2);

        Assert.Equal([false], results);
        Assert.False(AdMobManager.IsInitialized);
        Assert.True(Logged(LogLevel.Error, "[AdMob] AdMob did not start within 10 s; the game goes on without ads."), string.Join("\n", Logs.Texts));
    }

    [Fact]
    public void Ads_are_created_format_by_format_and_the_full_screen_ones_start_loading()
    {
        var service = Start();
        var created = Logs.Texts.Where(l => l.Contains("[AdMobAdvertisings] Create ")).ToList();
        Assert.Equal(6, created.Count);
        string[] order = ["app open ad AppOpenAd: open", "interstitial ad InterstitialAd: inter-a", "rewarded ad RewardedAd: rewarded",
            "banner ad BannerAd: banner", "medium rectangle ad MediumRectangle: mrect", "rewarded interstitial ad RewardedInterstitialAd: rewarded-inter"];
        // Comparing by index checks the order of creation as well as the text of each line.
        for (var i = 0; i < order.Length; i++) Assert.Contains(order[i], created[i]);
        Assert.Null(service.NativeAds);
        // Each format has asked for its first id, in the order of creation.
        Assert.Equal(["open", "inter-a", "rewarded", "banner", "mrect", "rewarded-inter"], AdsTestControl.PendingLoadIds);
        Assert.True(Logged(LogLevel.Info, "[AdMobAdvertisings] AdMob advertisings initialize completed."));
        Assert.True(Logged(LogLevel.Info, "[AdMob] AdMob initialize completed."));
        Assert.False(service.ShowNativeAd(null!, "Home"));
    }

    [Fact]
    public void Load_failures_back_off_two_four_six_seconds_of_game_time_rotating_ids_and_a_success_resets()
    {
        Start();
        var ad = Interstitial;
        (string failing, string next, float wait)[] steps = [("inter-a", "inter-b", 2), ("inter-b", "inter-c", 4), ("inter-c", "inter-a", 6)];
        foreach (var (failing, next, wait) in steps)
        {
            Answer(failing, "error");
            // Looks 0.1 s before the wait ends and again 0.1 s after it, which pins the delay to
            // within 0.2 s.
            RunFor(wait - 0.1f);
            Assert.DoesNotContain(next, AdsTestControl.PendingLoadIds);
            RunFor(0.2f);
            Until(() => AdsTestControl.PendingLoadIds.Contains(next), "the reload of " + next);
            Assert.Equal(next, ad.Identifier);
        }
        Assert.Equal(3, ad.Retry);
        Answer("inter-a", "fill");
        // A fill sets the count back to zero, so a later failure starts again from the shortest
        // wait.
        Assert.Equal(0, ad.Retry);
        Assert.True(ad.IsReady);
        Assert.Contains("ad_load_failed inter-b", Events);
    }

    [Fact]
    public void An_interstitial_is_shown_once_per_load_and_closing_reloads_from_the_first_id()
    {
        Start();
        Answer("inter-a", "fill");
        var ad = Interstitial;
        var completed = 0;
        Assert.True(ad.Show(() => completed++, "ClassicGamePanel"));
        // The first Show uses up the loaded ad, so the second returns false and its callback must
        // not run; completed reaching exactly 1 below depends on that.
        Assert.False(ad.Show(() => completed++, "ClassicGamePanel"));
        Assert.True(Logged(LogLevel.Warning, "[AdMobInterstitialAd] Show failed! Interstitial ad not avaliable!"));
        Until(() => Events.Contains("ad_displayed inter-a"), "displayed");
        AdsTestControl.Click();
        Until(() => Events.Contains("ad_clicked inter-a"), "the click");
        // An interstitial pays nothing out, so closing it early still completes it.
        AdsTestControl.CloseEarly();
        Until(() => completed == 1, "the completion");
        Assert.False(ad.IsShowing);
        // The closing ad_load is the reload, back at the first id. The filter on the id leaves out
        // events of the other formats.
        Assert.Equal(["ad_load inter-a", "ad_loaded inter-a", "ad_display inter-a", "ad_displayed inter-a", "ad_clicked inter-a", "ad_closed inter-a", "ad_load inter-a"],
            Events.Where(e => e.EndsWith("inter-a")).ToArray());
        // Events have to arrive on the main thread, whichever thread the SDK answers on.
        Assert.All(EventThreads, t => Assert.Equal(MainThreadId, t));
        Until(() => Revenue.Count == 1, "the revenue");
        Assert.Equal(("AdMob", "AdMob", "inter-a", "InterstitialAd", "EUR", 4200d),
            (Revenue[0].adPlatform, Revenue[0].adSource, Revenue[0].adUnitName, Revenue[0].adFormat, Revenue[0].currency, Revenue[0].value));
    }

    [Fact]
    public void An_app_open_ad_four_hours_old_is_expired_and_reloaded()
    {
        var now = new DateTime(2026, 1, 1, 8, 0, 0, DateTimeKind.Utc);
        // The clock reads the captured variable, so adding to now moves the time the ad sees.
        AdMobClock.Set(() => now);
        Start();
        Answer("open", "fill");
        now += TimeSpan.FromHours(3.9);
        Assert.True(AppOpen.IsReady);
        now += TimeSpan.FromHours(0.1);
        // Reading IsReady does the work here: no frame runs in between, yet the ad is dropped, the
        // warning logged and a new load asked for. At 3.9 h it was still ready; at 4 h it is not.
        Assert.False(AppOpen.IsReady);
        Assert.True(Logged(LogLevel.Warning, "[AdMobAppOpenAd] App open ad has expried!"));
        Assert.Contains("open", AdsTestControl.PendingLoadIds);
        // LoadTime is already set when the reload is asked for, before any fill.
        Assert.Equal(now, AppOpen.LoadTime);
    }

    [Theory]
    [InlineData("watch", 1, 0)]
    [InlineData("early", 0, 1)]
    [InlineData("fail", 0, 1)]
    public void A_rewarded_ad_settles_once_and_pays_only_when_watched(string how, int completed, int failed)
    {
        Start();
        Answer("rewarded", "fill");
        var done = 0; var missed = 0;
        // Has to be armed before Show, as it acts on the next one.
        if (how == "fail") AdsTestControl.FailNextShow();
        // Show returns true even when the display is going to fail; that failure arrives through
        // the second callback.
        Assert.True(Rewarded.Show(() => done++, () => missed++, "RevivePanel"));
        if (how == "watch") AdsTestControl.WatchToEnd();
        if (how == "early") AdsTestControl.CloseEarly();
        Until(() => done + missed > 0, "the settlement");
        // One more second would bring out a second settlement. The counts must still be exactly
        // one and zero.
        RunFor(1f);
        Assert.Equal((completed, failed), (done, missed));
        Assert.False(Rewarded.IsShowing);
        Assert.Contains("rewarded", AdsTestControl.PendingLoadIds);
        if (how == "fail") Assert.Contains("ad_failed rewarded", Events);
    }

    [Fact]
    public void A_banner_moves_only_when_its_place_changes_refreshes_while_shown_and_resumes_when_shown_again()
    {
        Start();
        Answer("banner", "fill");
        var banner = Banner;
        var view = banner.View!;
        Assert.False(view.IsShown);
        Assert.True(banner.Show(BannerAdPosition.BottomCenter, "Home", default));
        // Showing at the same place succeeds and is reported as a display again, but the view is
        // not moved a second time.
        Assert.True(banner.Show(BannerAdPosition.BottomCenter, "Home", default));
        Assert.Equal(1, view.Moves);
        Assert.Equal(2, Events.Count(e => e == "ad_display banner"));
        Assert.True(banner.Height > 0);

        // Goes just past the refresh interval, so a new load is pending and can be answered.
        RunFor(10.1f);
        Answer("banner", "fill");
        Assert.Equal(2, view.Loads);

        Assert.True(banner.Hide());
        Assert.Equal(0f, banner.Height);
        // The refresh falls due while the banner is hidden: it only warns and asks for no load.
        RunFor(10.1f);
        Assert.True(Logged(LogLevel.Warning, "[AdMobBannerAd] Banner ad not showing!"));
        Assert.DoesNotContain("banner", AdsTestControl.PendingLoadIds);

        Assert.True(banner.Show(BannerAdPosition.TopCenter, "Game", default));
        Assert.Equal(BannerAnchor.Top, view.Anchor);
        // Showing the banner again restarts the refresh, which leads to the third load.
        RunFor(10.1f);
        Answer("banner", "fill");
        Assert.Equal(3, view.Loads);
    }

    [Fact]
    public void A_banner_keeps_its_place_until_destroyed_and_a_refused_step_changes_nothing()
    {
        Start();
        Answer("banner", "fill");
        var banner = Banner;
        Assert.True(banner.Created);
        Assert.False(banner.Create());
        Assert.True(banner.Created);

        Assert.True(banner.Show(BannerAdPosition.BottomCenter, "Home", default));
        // The position is the same but the offset differs, and that counts as a new place, so
        // Moves goes to 2.
        Assert.True(banner.Show(BannerAdPosition.BottomCenter, "Home", new Vector2Int(0, 40)));
        Assert.Equal(2, banner.View!.Moves);
        Assert.Equal((BannerAdPosition.BottomCenter, new Vector2Int(0, 40)), (banner.Position, banner.Offset));

        Assert.True(banner.Destroy());
        // Destroying the banner forgets its position as well.
        Assert.Equal((false, BannerAdPosition.Null), (banner.Created, banner.Position));
        Assert.False(banner.Destroy());
        Assert.False(banner.Show(BannerAdPosition.TopCenter, "Game", default));
        // The refused Show must not store TopCenter, or a banner that does not exist would claim a
        // place.
        Assert.Equal(BannerAdPosition.Null, banner.Position);

        Assert.True(banner.Create());
        Assert.True(banner.Created);
        Assert.True(banner.Show(BannerAdPosition.TopCenter, "Game", default));
        Assert.Equal((BannerAdPosition.TopCenter, default(Vector2Int)), (banner.Position, banner.Offset));
    }

    [Fact]
    public void A_failed_banner_load_is_reported_and_retried_after_the_back_off()
    {
        Start();
        Answer("banner", "error");
        Assert.Contains("ad_load_failed banner", Events);
        // Banners use the same first wait of 2 s: nothing is pending at 1.9 s, and the retry is
        // there at 2.1 s.
        RunFor(1.9f);
        Assert.DoesNotContain("banner", AdsTestControl.PendingLoadIds);
        RunFor(0.2f);
        Answer("banner", "fill");
        Assert.Equal(0, Banner.Retry);
    }

    [Fact]
    public void Without_a_started_sdk_the_service_reports_failure()
    {
        AdMobSettings.Instance = Settings();
        var service = new AdMobAdvertisings();
        var results = new List<bool>();
        service.InitializeEvent.AddListener(results.Add);
        service.Initialize();
        // Raises the manager's event directly, so the service hears of a failed start without the
        // SDK being run.
        AdMobManager.initializeEvent.Invoke(false);
        Assert.Equal([false], results);
        Assert.True(Logged(LogLevel.Error, "[AdMobAdvertisings] AdMob advertisings initialize failed because AdMob initialize failed"));
        // The service keeps its failed state, so a second Initialize only warns and does not try
        // again.
        service.Initialize();
        Assert.True(Logged(LogLevel.Warning, "[AdMobAdvertisings] AdMob advertisings is running with initialize state False."));
    }
}
