/*
 * Drives AdService through TestAdService and its fake ads to check when a show or hide is refused,
 * which ad gets picked and how a rewarded showing settles. The guard theory runs once per entry in
 * Formats, with Show and UnitOf turning the format name into a service call and a mask bit. The
 * rewarded tests share RewardedSetup and invoke the ad's callbacks by hand in awkward orders, then
 * compare the recorded outcomes. Where a callback may be queued, Step has to run before the
 * outcome is compared.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Services.Advertisings;

namespace Mosswork.Tests.Services.Advertising;

public sealed class AdServiceTests : ServicesFixture
{
    // Each format's show, as the service exposes it, for the guard table below.
    public static TheoryData<string, string> Formats => new()
    {
        { "AppOpen", "App open ad" },
        { "Interstitial", "Interstitial ad" },
        { "Rewarded", "Rewarded ad" },
        { "RewardedInterstitial", "Rewarded interstitial ad" },
        { "Banner", "Banner ad" },
        { "MediumRectangle", "Medium rectangle ad" },
        { "Native", "Native ad" },
    };

    /// <summary>
    /// The first string of each Formats row must match an arm here, since an unknown name throws.
    /// Callbacks are null, so the theory also covers shows whose caller wants no answer.
    /// </summary>
    private static bool Show(AdService service, string format) => format switch
    {
        "AppOpen" => service.ShowAppOpenAd(null, "p"),
        "Interstitial" => service.ShowInterstitialAd(null, "p"),
        "Rewarded" => service.ShowRewardedAd(null, null, "p"),
        "RewardedInterstitial" => service.ShowRewardedInterstitialAd(null, null, "p"),
        "Banner" => service.ShowBannerAd(BannerAdPosition.BottomCenter, "p", new Vector2Int(0, 0)),
        "MediumRectangle" => service.ShowMediumRectangleAd(MediumRectangleAdPosition.Centered, "p", new Vector2Int(0, 0)),
        "Native" => service.ShowNativeAd(new NativeAdView("v", [NativeViewTestScene.RegisteringView()]), "p"),
        _ => throw new ArgumentException(format),
    };

    /// <summary>
    /// Native is the fallback arm, so a new format needs its own arm here as well as in Show.
    /// </summary>
    private static AdUnit UnitOf(string format) => format switch
    {
        "AppOpen" => AdUnit.AppOpenAd,
        "Interstitial" => AdUnit.InterstitialAd,
        "Rewarded" => AdUnit.RewardedAd,
        "RewardedInterstitial" => AdUnit.RewardedInterstitialAd,
        "Banner" => AdUnit.BannerAd,
        "MediumRectangle" => AdUnit.MediumRectangle,
        _ => AdUnit.NativeAd,
    };

    /// <summary>
    /// Each block builds a fresh service that passes the earlier guards and trips just one, so the
    /// warning text tells which guard answered. The networks vary so that the bracketed prefix is
    /// checked too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_guard_of_a_show_refuses_with_its_own_warning(string format, string words)
    {
        // Initialize is not called here; the ready ads show that readiness alone does not permit a
        // show.
        var notStarted = new TestAdService { StartOnInitialize = false }.WithReadyAds();
        Assert.False(Show(notStarted, format));
        Assert.True(Logged(LogLevel.Warning, "[AdMob] Client not initialized!"));

        // Clearing one bit from All leaves the other formats supported. The ad lists are still
        // filled, so the refusal can only come from the mask.
        var unsupported = new TestAdService(AdNetwork.IronSource, AdUnit.All & ~UnitOf(format)).WithReadyAds();
        unsupported.Initialize();
        Assert.False(Show(unsupported, format));
        Assert.True(Logged(LogLevel.Warning, $"[IronSource] {words} not supported!"));

        // Without WithReadyAds the format has no ad list, which is reported differently from a
        // list whose ads are not ready.
        var noList = new TestAdService(AdNetwork.AppLovin);
        noList.Initialize();
        Assert.False(Show(noList, format));
        Assert.True(Logged(LogLevel.Warning, $"[AppLovin] {words} not initialized!"));

        var noneReady = new TestAdService().WithReadyAds();
        noneReady.Initialize();
        foreach (var ad in AllAds(noneReady)) SetReady(ad, false);
        Assert.False(Show(noneReady, format));
        Assert.True(Logged(LogLevel.Warning, $"[AdMob] {words} not available!"));

        var ready = new TestAdService().WithReadyAds();
        ready.Initialize();
        // The line count is taken after Initialize, so the equality below shows that a successful
        // show itself logs nothing.
        var before = Logs.Lines.Count;
        Assert.True(Show(ready, format));
        Assert.Equal(before, Logs.Lines.Count);
    }

    [Fact]
    public void A_full_screen_ad_is_refused_while_one_shows_but_a_banner_may_move()
    {
        var service = new TestAdService().WithReadyAds();
        service.Initialize();
        // A second ready ad is added so that the refusal below is due to the one on screen, not to
        // a lack of ready ads. Its empty Shows list confirms it was not tried.
        var second = new TestInterstitialAd(service) { Ready = true };
        service.interstitialAds = [service.interstitialAds![0], second];

        Assert.True(service.ShowInterstitialAd(null, "level_end"));
        Assert.True(service.IsInterstitialAdShowing);
        Assert.False(service.ShowInterstitialAd(null, "again"));
        Assert.True(Logged(LogLevel.Warning, "[AdMob] Interstitial ad is showing!"));
        Assert.Empty(second.Shows);

        Assert.True(service.ShowBannerAd(BannerAdPosition.BottomCenter, "home", new Vector2Int(0, 0)));
        // Showing a banner that is already up succeeds and takes the new position, even with the
        // interstitial still on screen.
        Assert.True(service.ShowBannerAd(BannerAdPosition.TopCenter, "game", new Vector2Int(0, 10)));
        Assert.Equal(BannerAdPosition.TopCenter, service.BannerAdPosition);
        Assert.Equal(150f, service.BannerHeight);
    }

    [Fact]
    public void Hiding_needs_a_showing_ad()
    {
        var service = new TestAdService().WithReadyAds();
        service.Initialize();

        Assert.False(service.HideBannerAd());
        Assert.True(Logged(LogLevel.Warning, "[AdMob] Banner ad not showing!"));
        Assert.False(service.HideMediumRectangleAd());
        Assert.True(Logged(LogLevel.Warning, "[AdMob] Medium rectangle ad not showing!"));
        // With nothing showing, the position query answers Null and the height query answers 0, so
        // callers need no separate check first.
        Assert.Equal(BannerAdPosition.Null, service.BannerAdPosition);
        Assert.Equal(0f, service.MediumRectangleHeight);

        service.ShowBannerAd(BannerAdPosition.BottomCenter, "home", new Vector2Int(0, 0));
        Assert.True(service.HideBannerAd());
        Assert.False(service.IsBannerAdShowing);
    }

    [Fact]
    public void A_native_show_takes_the_first_ready_ad_that_is_not_showing()
    {
        var service = new TestAdService();
        service.Initialize();
        var showing = new TestNativeAd(service) { Ready = true };
        var free = new TestNativeAd(service) { Ready = true };
        service.nativeAds = [showing, free];
        // This ad is shown directly, not through the service, so the service has to notice from
        // the ad's own state that the first entry is taken.
        showing.Show(new NativeAdView("first", [NativeViewTestScene.RegisteringView()]), "a");

        Assert.True(service.ShowNativeAd(new NativeAdView("second", [NativeViewTestScene.RegisteringView()]), "b"));
        Assert.True(free.IsShowing);
    }

    // ---- a rewarded showing settles once -----------------------------------------------------------

    [Fact]
    public void A_rewarded_ad_that_failed_to_show_grants_nothing_even_if_the_sdk_reports_the_reward()
    {
        var (service, ad, outcome) = RewardedSetup();
        Assert.True(service.ShowRewardedAd(() => outcome.Add("reward"), () => outcome.Add("failed"), "revive"));

        // The failure comes from a worker thread and the reward follows before Step. The failure
        // must therefore already count at that point, or the reward would slip in ahead of it.
        OnWorkerThread(ad.RaiseDisplayFailed);
        ad.Completed!();
        ad.Failed!();
        Step();

        Assert.Equal(["failed"], outcome);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_the_reward_settles_once()
    {
        var (service, ad, outcome) = RewardedSetup();
        service.ShowRewardedAd(() => outcome.Add("reward"), () => outcome.Add("failed"), "revive");

        // Closing comes first, then a failure, a reward and a second failure. Only one "failed"
        // may be recorded, and it must arrive without a Step.
        ad.RaiseClosed();
        ad.Failed!();
        ad.Completed!();
        ad.Failed!();

        Assert.Equal(["failed"], outcome);
    }

    [Fact]
    public void A_reward_earned_is_granted_once_and_a_late_failure_is_dropped()
    {
        var (service, ad, outcome) = RewardedSetup();
        service.ShowRewardedAd(() => outcome.Add("reward"), () => outcome.Add("failed"), "booster");

        // The reward settles the showing, so neither the display failure nor the failure callback
        // may add an entry, even after Step has run queued work.
        ad.Completed!();
        ad.RaiseDisplayFailed();
        ad.Failed!();
        Step();

        Assert.Equal(["reward"], outcome);
    }

    [Fact]
    public void A_rewarded_show_that_did_not_start_grants_nothing_later()
    {
        var (service, ad, outcome) = RewardedSetup();
        // The ad is ready but its own show answers false. The false return is then the caller's
        // only signal: neither callback runs, and a reward reported afterwards is ignored.
        ad.ShowAnswer = false;

        Assert.False(service.ShowRewardedAd(() => outcome.Add("reward"), () => outcome.Add("failed"), "revive"));
        ad.Completed!();

        Assert.Empty(outcome);
    }

    /// <summary>
    /// Gives the service a single ready rewarded ad, so the returned ad is the one that will be
    /// shown. The list keeps the order and number of callbacks, which a pair of flags would not.
    /// </summary>
    private static (TestAdService, TestRewardedAd, List<string>) RewardedSetup()
    {
        var service = new TestAdService();
        service.Initialize();
        var ad = new TestRewardedAd(service) { Ready = true };
        service.rewardedAds = [ad];
        return (service, ad, new List<string>());
    }

    /// <summary>
    /// All seven lists must be filled, as WithReadyAds does; a null list would throw during the
    /// flattening.
    /// </summary>
    private static IEnumerable<Ad> AllAds(TestAdService s) =>
        new Ad[][] { s.appOpenAds!, s.interstitialAds!, s.rewardedAds!, s.rewardedInterstitialAds!, s.bannerAds!, s.mediumRectangleAds!, s.nativeAds! }
            .SelectMany(a => a);

    /// <summary>
    /// Ready is set through the concrete test type, so each needs its own case. An ad of another
    /// type would be left unchanged without an error.
    /// </summary>
    private static void SetReady(Ad ad, bool ready)
    {
        switch (ad)
        {
            case TestAppOpenAd a: a.Ready = ready; break;
            case TestInterstitialAd a: a.Ready = ready; break;
            case TestRewardedAd a: a.Ready = ready; break;
            case TestRewardedInterstitialAd a: a.Ready = ready; break;
            case TestBannerAd a: a.Ready = ready; break;
            case TestMediumRectangleAd a: a.Ready = ready; break;
            case TestNativeAd a: a.Ready = ready; break;
        }
    }
}
