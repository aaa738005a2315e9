/*
 * Prepares, drives and cleans up the AdMob service for the test classes that derive from it. The
 * constructor clears static state and sets up the SDK, and Start wires the recorders and brings
 * the service up. After that Answer, Until and RunFor move frames forward, while Record fills the
 * event lists the tests compare. SDK, manager, settings, clock and time scale are static and
 * shared between tests, so Dispose puts them back.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Plugins.AdMob;
using MOSSWORK.Services.Advertisings;
using Mosswork.Tests.Services;
using Vendors.Ads;
using static MOSSWORK.Plugins.AdMob.AdMobAdvertisings;

namespace Mosswork.Tests.Plugins;

/// <summary>
/// The AdMob service started over the ads stand-in in manual mode: loads wait for the test to answer
/// them, and every service event is recorded as "event id" in the order it reached the main thread.
/// </summary>
public class AdMobFixture : ServicesFixture
{
    public readonly List<string> Events = new();
    public readonly List<AdRevenuePaid> Revenue = new();
    public readonly List<int> EventThreads = new();

    public AdMobFixture()
    {
        // These hold static state, so leftovers from an earlier test would otherwise leak into
        // this one.
        Vendors.StandIns.Reset();
        AdMobManager.ResetForTests();
        AdMobClock.Set(null);
        // Loads stay pending until a test completes them, and equal minimum and maximum make each
        // paid amount exactly 4200.
        AdsSdk.Configure(new AdsSettings { AutoCompleteLoads = false, StartLatencyMs = 0, MinPaidMicros = 4200, MaxPaidMicros = 4200, Currency = "EUR" });
    }

    public AdMobAdvertisings? Service { get; private set; }

    public static AdMobSettings Settings(Action<AdMobSettings>? edit = null)
    {
        var s = new AdMobSettings
        {
            appOpenAdIds = [new SingleAdId("open")],
            interstitialAdIds = [new SequenceAdId("inter-a", "inter-b", "inter-c")],
            rewardedAdIds = [new SingleAdId("rewarded")],
            bannerAdIds = [new SingleAdId("banner")],
            mediumRectangleAdIds = [new SingleAdId("mrect")],
            rewardedInterstitialAdIds = [new SingleAdId("rewarded-inter")],
            bannerRefreshTime = new IntPropertyReadonly(new DefaultIntValue(10)),
        };
        // The edit runs last, so a test can override any default above. Only the interstitial has
        // several identifiers, which is what makes rotation visible.
        edit?.Invoke(s);
        return s;
    }

    public AdMobAdvertisings Start(AdMobSettings? settings = null)
    {
        // Settings are in place before the service is built, and the handlers are attached before
        // Initialize so that the first ad_load events are recorded. The manager starts last, and
        // the wait ends once the service reports itself initialized.
        AdMobSettings.Instance = settings ?? Settings();
        var service = new AdMobAdvertisings();
        Service = service;
        service.onAdLoad += Record;
        service.onAdLoaded += Record;
        service.onAdLoadFailed += Record;
        service.onAdDisplay += Record;
        service.onAdDisplayed += Record;
        service.onAdDisplayFailed += Record;
        service.onAdClicked += Record;
        service.onAdClosed += Record;
        service.onAdRevenuePaid += (_, r) => Revenue.Add(r);
        service.Initialize();
        AdMobManager.Initialize();
        Until(() => service.IsInitialized, "the SDK start");
        return service;
    }

    private void Record(AdService client, AdUnit unit, AdEventArgs args)
    {
        // An event without an identifier is recorded with "NULL". The thread is added right after,
        // so both lists share the same index.
        Events.Add(args.Name + " " + args.Get(AdEventArgs.id, "NULL"));
        EventThreads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>Steps frames until the condition holds (worker answers need a little real time too).</summary>
    public void Until(Func<bool> condition, string what, int timeoutMs = 5000)
    {
        // The limit is real time, but each pass also steps a frame, so game time advances while
        // waiting. A condition that already holds returns without a step.
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) Assert.Fail("Timed out waiting for " + what + "\n" + string.Join("\n", Events));
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Answers the pending load of <paramref name="id"/> and waits for its event.</summary>
    public void Answer(string id, string outcome)
    {
        Until(() => AdsTestControl.PendingLoadIds.Contains(id), "a load of " + id);
        Assert.True(AdsTestControl.CompleteLoad(id, outcome));
        var expected = (outcome == "fill" ? AdEventArgs.adLoaded : AdEventArgs.adLoadFailed) + " " + id;
        // Counting first means an earlier identical event, such as the first "ad_loaded banner"
        // before a refresh, can't satisfy the wait. An outcome other than "fill" waits for the
        // failure event.
        var before = Events.Count(e => e == expected);
        Until(() => Events.Count(e => e == expected) > before, expected);
    }

    /// <summary>
    /// These accessors take the first ad of each format and throw if Start hasn't run.
    /// </summary>
    public AdMobInterstitialAd Interstitial => (AdMobInterstitialAd)Service!.InterstitialAds![0];
    public AdMobRewardedAd Rewarded => (AdMobRewardedAd)Service!.RewardedAds![0];
    public AdMobAppOpenAd AppOpen => (AdMobAppOpenAd)Service!.AppOpenAds![0];
    public AdMobBannerAd Banner => (AdMobBannerAd)Service!.BannerAds![0];

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public override void Dispose()
    {
        Vendors.StandIns.Reset();
        AdMobManager.ResetForTests();
        AdMobSettings.Instance = null;
        AdMobClock.Set(null);
        Time.TimeScale = 1;
        base.Dispose();
    }
}
