/*
 * Stands in for real ad networks in tests: a service, its provider and an ad class for each of
 * seven formats, with readiness and outcomes decided by the test. A test builds a service, fills
 * its arrays by hand or through WithReadyAds, and hands it to the framework through the provider's
 * static factory. Each ad takes the service as its client and reports the Ready field as its
 * state. Showing an ad only flips flags and records arguments; closing, failing, loading and
 * revenue happen when the test calls the matching method.
 */
using Engine;
using MOSSWORK.Services.Advertisings;

namespace Mosswork.Tests.Services.Advertising;

/// <summary>An ad service whose formats, ads and start a test sets by hand.</summary>
public sealed class TestAdService : AdService
{
    public TestAdService(AdNetwork network = AdNetwork.AdMob, AdUnit supported = AdUnit.All)
    {
        Network = network;
        AdUnitSupported = supported;
    }

    public override AdNetwork Network { get; }
    public override AdUnit AdUnitSupported { get; }
    public int Initializations { get; private set; }
    public bool StartOnInitialize { get; set; } = true;

    public override void Initialize()
    {
        Initializations++;
        // Reports success from inside the call, so callers see the result before Initialize
        // returns. With StartOnInitialize off, nothing is reported until the test calls Start,
        // which lets it examine the waiting state or report a failure.
        if (StartOnInitialize) initializeEvent.Invoke(true);
    }

    /// <summary>
    /// Reports a result without counting as an initialization, so Initializations still shows only
    /// how often Initialize was called.
    /// </summary>
    public void Start(bool result) => initializeEvent.Invoke(result);

    /// <summary>
    /// The arrays stay null until a test sets them, which stands for a format without ads. The
    /// overrides below read these fields on each access, so an array assigned later is seen at
    /// once.
    /// </summary>
    public AppOpenAd[]? appOpenAds;
    public InterstitialAd[]? interstitialAds;
    public RewardedAd[]? rewardedAds;
    public BannerAd[]? bannerAds;
    public RewardedInterstitialAd[]? rewardedInterstitialAds;
    public MediumRectangleAd[]? mediumRectangleAds;
    public NativeAd[]? nativeAds;

    public override AppOpenAd[]? AppOpenAds => appOpenAds;
    public override InterstitialAd[]? InterstitialAds => interstitialAds;
    public override RewardedAd[]? RewardedAds => rewardedAds;
    public override BannerAd[]? BannerAds => bannerAds;
    public override RewardedInterstitialAd[]? RewardedInterstitialAds => rewardedInterstitialAds;
    public override MediumRectangleAd[]? MediumRectangleAds => mediumRectangleAds;
    public override NativeAd[]? NativeAds => nativeAds;

    /// <summary>One ready ad of every format, each registered with this service.</summary>
    public TestAdService WithReadyAds()
    {
        // The ad is built with this service as its client and registered before it is exposed, so
        // events the test raises on it can reach the service. Ads assigned to the arrays directly
        // skip that registration.
        appOpenAds = [Register(new TestAppOpenAd(this) { Ready = true })];
        interstitialAds = [Register(new TestInterstitialAd(this) { Ready = true })];
        rewardedAds = [Register(new TestRewardedAd(this) { Ready = true })];
        rewardedInterstitialAds = [Register(new TestRewardedInterstitialAd(this) { Ready = true })];
        bannerAds = [Register(new TestBannerAd(this) { Ready = true })];
        mediumRectangleAds = [Register(new TestMediumRectangleAd(this) { Ready = true })];
        nativeAds = [Register(new TestNativeAd(this) { Ready = true })];
        return this;
    }

    /// <summary>
    /// Hands back the same instance under its concrete type, so registration fits inside the array
    /// expressions above.
    /// </summary>
    private T Register<T>(T ad) where T : Ad
    {
        RegisterAdEvents(ad);
        return ad;
    }
}

public sealed class TestAdServiceProvider : AdServiceProvider
{
    /// <summary>
    /// Static state shared by all tests in the process: a factory replaced by one test stays in
    /// force until something sets it again. The default builds a new service on each GetService
    /// call, so a test that needs to hold the instance must supply a factory returning its own.
    /// </summary>
    public static Func<AdService?> Factory = () => new TestAdService();

    public override AdService? GetService() => Factory();
}

/// <summary>A full-screen ad that shows until a test closes it; counts its loads and records its shows.</summary>
public sealed class TestInterstitialAd(AdService client, AdId? id = null) : InterstitialAd(id ?? new SingleAdId("interstitial"))
{
    public bool Ready;
    public int Loads;
    public readonly List<string?> Shows = new();
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override bool Load()
    {
        Loads++;
        return true;
    }
    /// <summary>
    /// A show uses up the ad: Ready drops to false, so the test must set it again before the ad
    /// counts as loaded. The completion callback is neither kept nor called, and IsShowing stays
    /// true until SetShowing(false).
    /// </summary>
    public override bool Show(Action? onCompleted, string? placement)
    {
        Shows.Add(placement);
        IsShowing = true;
        Ready = false;
        return true;
    }
    /// <summary>
    /// Changes only the flag and raises no event, so this models the state of an open or closed ad,
    /// not the notification.
    /// </summary>
    public void SetShowing(bool showing) => IsShowing = showing;
    public void RaiseLoaded(AdEventArgs args) => InvokeOnLoadedEvent(args);
    public void RaiseRevenue(AdRevenuePaid revenue) => InvokeOnRevenuePaidEvent(revenue);
}

public sealed class TestAppOpenAd(AdService client) : AppOpenAd(new SingleAdId("app-open"))
{
    public bool Ready;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override bool Load() => true;
    /// <summary>
    /// Unlike the interstitial, showing leaves Ready untouched, so this ad can be shown repeatedly
    /// without setup.
    /// </summary>
    public override bool Show(Action? onCompleted, string? placement)
    {
        IsShowing = true;
        return true;
    }
}

/// <summary>A rewarded ad whose outcome the test drives: the callbacks of the last show are kept.</summary>
public sealed class TestRewardedAd(AdService client) : RewardedAd(new SingleAdId("rewarded"))
{
    public bool Ready;
    /// <summary>
    /// Set to false to make Show refuse. The refusal still stores both callbacks, but leaves
    /// IsShowing false and calls neither of them.
    /// </summary>
    public bool ShowAnswer = true;
    public Action? Completed;
    public Action? Failed;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override bool Load() => true;
    public override bool Show(Action? onCompleted, Action? onFailed, string? placement)
    {
        // Each show overwrites the previous pair, and either may be null. The test invokes them
        // itself to play a granted or a failed reward.
        Completed = onCompleted;
        Failed = onFailed;
        IsShowing = ShowAnswer;
        return ShowAnswer;
    }
    /// <summary>
    /// Raises the event alone: IsShowing keeps its value and the stored Failed callback is not run,
    /// so a test can drive the two separately.
    /// </summary>
    public void RaiseDisplayFailed() => InvokeOnDisplayFailedEvent(AdEventArgs.Create(AdEventArgs.adDisplayFailed));
    public void RaiseClosed()
    {
        // The flag is cleared before the event goes out, so a handler that reads IsShowing already
        // finds the ad closed.
        IsShowing = false;
        InvokeOnClosedEvent(AdEventArgs.Create(AdEventArgs.adClosed));
    }
}

public sealed class TestRewardedInterstitialAd(AdService client) : RewardedInterstitialAd(new SingleAdId("rewarded-interstitial"))
{
    public bool Ready;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override bool Load() => true;
    public override bool Show(Action? onCompleted, Action? onFailed, string? placement)
    {
        IsShowing = true;
        return true;
    }
}

public sealed class TestBannerAd(AdService client) : BannerAd("banner")
{
    public bool Ready;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    /// <summary>
    /// The height follows visibility: 150 while showing, 0 when hidden, so layout code can be
    /// checked against a known number.
    /// </summary>
    public override float Height => IsShowing ? 150f : 0f;
    public override bool Create() => Created = true;
    public override bool Show(BannerAdPosition position, string? placement, Vector2Int offset)
    {
        Position = position;
        Offset = offset;
        IsShowing = true;
        return true;
    }
    public override bool Hide()
    {
        // Hiding a banner that is not showing returns false and leaves Position as it was; only a
        // real hide resets it to Null.
        if (!IsShowing) return false;
        IsShowing = false;
        Position = BannerAdPosition.Null;
        return true;
    }
    /// <summary>
    /// The assignment yields false and the negation turns it into the true that is returned, so one
    /// expression clears Created and reports success.
    /// </summary>
    public override bool Destroy() => !(Created = false);
}

public sealed class TestMediumRectangleAd(AdService client) : MediumRectangleAd("medium-rectangle")
{
    public bool Ready;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override float Height => IsShowing ? 250f : 0f;
    public override bool Create() => Created = true;
    /// <summary>
    /// Records the position but not the offset, and Hide below leaves that position in place,
    /// unlike the banner.
    /// </summary>
    public override bool Show(MediumRectangleAdPosition position, string? placement, Vector2Int offset)
    {
        Position = position;
        IsShowing = true;
        return true;
    }
    public override bool Hide()
    {
        if (!IsShowing) return false;
        IsShowing = false;
        return true;
    }
    public override bool Destroy() => true;
}

/// <summary>A native ad whose elements a test adds; showing hands it to the view.</summary>
public sealed class TestNativeAd(AdService client, AdId? id = null) : NativeAd(id ?? new SingleAdId("native"))
{
    public bool Ready;
    public int Loads;
    public override AdService Client => client;
    public override bool IsReady => Ready;
    public override bool Load()
    {
        Loads++;
        return true;
    }
    public override bool Show(NativeAdView? view, string? placement)
    {
        // Without a view, or when the view declines the ad, the result is false and IsShowing is
        // unchanged. The view gets the ad before the flag is set, so during view.Show the ad does
        // not yet count as showing.
        if (view == null || !view.Show(this)) return false;
        IsShowing = true;
        return true;
    }
    public override void Hide() => IsShowing = false;
}
