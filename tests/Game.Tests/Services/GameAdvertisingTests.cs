/*
 * Drives the game's advertising calls in a headless session whose ads load, pay and close only
 * when the test tells them to. A test first fills the waiting loads for a unit prefix, then asks
 * GameAdvertising to show the ad, steers it through AdsTestControl, and runs frames so callbacks
 * and events can arrive. Results are read from return values, callback counters, log lines and the
 * analytics records. Order matters: an ad must be filled before it can be shown, and it is steered
 * after the show call.
 */
using Engine;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.Scenes;
using MOSSWORK.UI;
using Vendors.Ads;

public sealed class GameAdvertisingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so every case
    /// starts its own game and data folder and Dispose tears them down.
    /// </summary>
    private readonly AdsSession ads = new();

    public void Dispose() => ads.Dispose();

    private GameSession S => ads.Session;

    /// <summary>
    /// The two numbers are the expected calls of the reward and skip callbacks. Exactly one of them
    /// is 1 in each row: "watch" gives (1, 0), while closing early and failing to show both give
    /// (0, 1).
    /// </summary>
    [Theory]
    [InlineData("watch", 1, 0)]
    [InlineData("early", 0, 1)]
    [InlineData("fail", 0, 1)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(string how, int rewards, int skips)
    {
        ads.Fill("test-rewarded", () => GameAdvertising.IsRewardedAdReady);
        var earned = 0; var skipped = 0;
        // The failure has to be armed before the show call, because it applies to the next show.
        if (how == "fail") AdsTestControl.FailNextShow();
        // The call returns true even in the "fail" row: it reports that a show was started, and
        // the failure arrives later through the skip callback.
        Assert.True(GameAdvertising.TryShowRewardedAd(() => earned++, () => skipped++, true));
        if (how == "watch") AdsTestControl.WatchToEnd();
        if (how == "early") AdsTestControl.CloseEarly();
        S.Until(() => earned + skipped > 0, "the rewarded ad never settled");
        // Runs on for a second after the first callback, so a late second callback would raise a
        // counter and break the exact comparison below.
        S.Host.RunFor(1f);
        Assert.Equal((rewards, skips), (earned, skipped));
        // However the ad ended, the game clock must be back at normal speed, or play would stay
        // frozen or slowed.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_request_with_no_ad_opens_the_failure_dialog()
    {
        // No load has been answered in this test, so no rewarded ad can be ready and the request
        // is refused at once.
        Assert.False(GameAdvertising.TryShowRewardedAd(null, null, true));
        // The dialog is looked up only after a few frames, which gives it time to open.
        S.Host.Step(3);
        var dialog = MOSSWORK.UI.UIManager.Instance!.GetFrameShowed<DialogPanel>();
        Assert.NotNull(dialog);
        Assert.Equal("Failed!", dialog!.txtTitle!.Text);
        Assert.Equal("Reward ad no ready. Please try again later.", dialog.txtMessage!.Text);
        Assert.True(ads.Logged("[GameAds] Reward ad is not ready."));
    }

    [Fact]
    public void A_second_interstitial_within_the_cooldown_is_refused_as_showing_unless_the_cooldown_is_ignored()
    {
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        Assert.True(GameAdvertising.TryShowInterstitialAd(null, false));
        // Refused while the first ad is still on screen, before any question of cooldown arises.
        Assert.False(GameAdvertising.TryShowInterstitialAd(null, false));
        AdsTestControl.CloseEarly();
        S.Host.Step(3);
        // The ad that was shown is used up, so another load is filled. The next refusal then comes
        // from the cooldown and not from a missing ad.
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        Assert.False(GameAdvertising.TryShowInterstitialAd(null, false));
        // Both refusals write the same line: one during the first ad and one after it closed but
        // within the cooldown, which makes 2.
        Assert.Equal(2, ads.Count("[GameAds] Interstitial ad is showing"));
        Assert.True(GameAdvertising.TryShowInterstitialAd(null, true));
        AdsTestControl.CloseEarly();
        S.Host.Step(3);
        // Refused requests are counted too: two before the first close, then one refused and one
        // shown with the cooldown ignored, which makes 4.
        Assert.Equal(4, ads.EventNames().Count(n => n == "interstitial_ad_request"));
    }

    [Fact]
    public void After_a_rewarded_ad_starts_no_app_open_ad_shows_for_a_second_even_when_the_player_comes_back()
    {
        // The launch asks for its own app-open ad as Home comes up: that is over before this starts.
        S.Until(() => ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
        ads.Fill("test-rewarded", () => GameAdvertising.IsRewardedAdReady);
        // The app-open ad is made ready on purpose, so only the pause after a rewarded ad can hold
        // it back.
        ads.Fill("test-app-open", () => GameAdvertising.IsAppOpenAdReady);
        Assert.True(GameAdvertising.TryShowRewardedAd(null, null, false));
        AdsTestControl.WatchToEnd();
        S.Host.Step(3);
        // The test has not asked for an app-open ad yet, so this line comes from a request the
        // game made by itself.
        Assert.True(ads.Logged("[GameAds] App open ad is cooldown"));
        Assert.False(GameAdvertising.TryShowAppOpenAd(null, false));
        // Runs just past the one-second pause; the same call that was refused above must now
        // succeed.
        S.Host.RunFor(1.1f);
        Assert.True(GameAdvertising.TryShowAppOpenAd(null, false));
        Assert.NotNull(AdsTestControl.Showing);
        AdsTestControl.CloseEarly();
    }

    [Fact]
    public void A_premium_player_gets_no_ads_and_no_request_events_but_is_offered_rewarded_ones()
    {
        // Premium is set after launch and before any request, so the calls below all see a premium
        // player.
        GameData.Player.SetPremium(true);
        ads.Fill("test-rewarded", () => GameAdvertising.IsRewardedAdReady);
        // The cooldown is ignored here and in the app-open call, so it cannot be the reason for
        // the refusal.
        Assert.False(GameAdvertising.TryShowInterstitialAd(null, true));
        Assert.False(GameAdvertising.TryShowAppOpenAd(null, true));
        Assert.False(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        Assert.False(GameAdvertising.TryShowMediumRectangleAd(GameAdvertising.MRectPosition.Centered));
        Assert.False(GameAdvertising.TryShowNativeAd(null));
        Assert.True(GameAdvertising.TryShowRewardedAd(null, null, false));
        AdsTestControl.CloseEarly();
        S.Host.Step(3);
        var requests = ads.EventNames().Where(n => n.EndsWith("_request")).ToList();
        // The whole log is compared: the five refused calls must leave no request event, and the
        // single rewarded call must leave exactly one.
        Assert.Equal(["rewarded_ad_request"], requests);
    }

    [Fact]
    public void Every_ad_event_and_each_revenue_record_reach_the_analytics_log_with_their_parameters()
    {
        // The placement is taken from the screen on top, so the test waits until the first scene
        // has loaded and a screen is there.
        S.Until(() => ScenesManager.Instance is { IsLoading: false } && UIManager.Instance!.Peek() != null, "no screen came up");
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        // Read before the show, so it can be compared with what the event recorded at display
        // time.
        var placement = GameAdvertising.Placement;
        Assert.True(GameAdvertising.TryShowInterstitialAd(null, false));
        S.Until(() => ads.EventNames().Contains("ad_displayed"), "the interstitial was never displayed");
        // The amount is in millionths of the currency: 2,500,000 / 1,000,000 = 2.5, the value
        // expected in both revenue logs below.
        AdsTestControl.Pay(2_500_000, "EUR");
        AdsTestControl.Click();
        S.Until(() => ads.EventNames().Contains("ad_clicked"), "the click never arrived");
        AdsTestControl.CloseEarly();
        S.Until(() => ads.EventNames().Contains("ad_closed"), "the close never arrived");

        // Other units load ads in the same session, so only interstitial events are kept.
        // TryGetProperty drops events without a "unit" parameter, where GetProperty would throw.
        var events = ads.Analytics().Where(r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString()!.StartsWith("ad_")
            && r.GetProperty("parameters").TryGetProperty("unit", out var unit) && unit.GetString() == "InterstitialAd").ToList();
        foreach (var name in new[] { "ad_load", "ad_loaded", "ad_display", "ad_displayed", "ad_clicked", "ad_closed" })
        {
            // First throws when no event has this name, so the lookup also proves that each of the
            // six events was logged.
            var record = events.First(e => e.GetProperty("name").GetString() == name);
            var p = record.GetProperty("parameters");
            // Names and order are both compared, so adding, renaming or moving a parameter fails
            // here.
            Assert.Equal(["network", "unit", "id", "placement", "info", "error"], p.EnumerateObject().Select(x => x.Name).ToArray());
            Assert.Equal("AdMob", p.GetProperty("network").GetString());
            Assert.Equal("InterstitialAd", p.GetProperty("unit").GetString());
            // A missing error is logged as the text "NULL", not as a JSON null.
            Assert.Equal("NULL", p.GetProperty("error").GetString());
        }
        var shown = events.First(e => e.GetProperty("name").GetString() == "ad_display").GetProperty("parameters");
        Assert.Equal(UIManager.Instance!.Peek()!.GetType().Name, placement);
        Assert.Equal(placement, shown.GetProperty("placement").GetString());

        var revenue = ads.Analytics().Where(r => r.GetProperty("name").GetString() == "ad_impression").Select(r => r.GetProperty("parameters")).ToList();
        Assert.Contains(revenue, p => p.GetProperty("value").GetDouble() == 2.5 && p.GetProperty("currency").GetString() == "EUR");
        Assert.All(revenue, p => Assert.Equal("AdMob", p.GetProperty("ad_platform").GetString()));
        var flyer = ads.Analytics("appsflyer").Where(r => r.GetProperty("kind").GetString() == "revenue").ToList();
        Assert.Contains(flyer, r => r.GetProperty("revenue").GetDouble() == 2.5);
    }

    [Fact]
    public void A_banner_is_shown_at_the_bottom_and_its_position_reads_back()
    {
        // Centered is what the position reads before any banner has been shown, so BottomCenter
        // below must come from the request.
        Assert.Equal(GameAdvertising.BannerPosition.Centered, GameAdvertising.GetBannerAdPosition());
        // The request is accepted before the banner has loaded; the view is filled afterwards.
        Assert.True(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        ads.Fill("test-banner", () => BannerTestView.All.Any(v => v.IsLoaded));
        S.Host.Step(2);
        Assert.Equal(GameAdvertising.BannerPosition.BottomCenter, GameAdvertising.GetBannerAdPosition());
        Assert.True(GameAdvertising.GetBannerHeight() > 0);
        // Single also requires that exactly one adaptive banner view exists.
        Assert.True(BannerTestView.All.Single(v => v.Size == BannerSize.AdaptiveBanner).IsVisible);
        Assert.True(GameAdvertising.TryHideBannerAd());
        Assert.Equal(0f, GameAdvertising.GetBannerHeight());
    }

    [Fact]
    public void Inside_the_day_s_puzzle_no_advertisement_shows_and_the_banner_is_taken_down_until_it_is_left()
    {
        Assert.True(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        ads.Fill("test-banner", () => BannerTestView.All.Any(v => v.IsLoaded));
        // An interstitial is kept ready, so its refusal inside the puzzle cannot be blamed on a
        // missing ad.
        ads.Fill("test-interstitial", () => GameAdvertising.IsInterstitialAdReady);
        S.Host.Step(2);
        Assert.True(GameAdvertising.GetBannerHeight() > 0);

        S.StartLevel<ClassicLevelController>(DailyRun.Option);

        // No frame is stepped after StartLevel returns, so the banner must already be down by
        // then.
        Assert.Equal(0f, GameAdvertising.GetBannerHeight());
        Assert.DoesNotContain(BannerTestView.All, v => v.IsVisible);
        Assert.False(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        Assert.False(GameAdvertising.TryShowInterstitialAd(null, true));
        Assert.Null(AdsTestControl.Showing);
        Assert.True(ads.Logged("[GameAds] No advertisement while the daily puzzle is played"));

        // Leaving the puzzle lifts the block at once: the banner request on the next line is
        // accepted without a frame in between.
        GameController.Instance!.DestroyGame();
        Assert.True(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        S.Host.Step(2);
        Assert.True(GameAdvertising.GetBannerHeight() > 0);
    }
}
