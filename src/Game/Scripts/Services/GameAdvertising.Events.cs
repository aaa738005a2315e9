/*
 * Connects the advertising framework's events to the log and to analytics, and prepares the
 * interstitial of the first launch. OnCreated subscribes the handlers and OnDestroyed takes them
 * off again, so the two lists must stay matched. Load, display, click and close events all pass
 * through LogAdEvent, while paid impressions go to OnAdRevenuePaid. The first-launch ad waits for
 * two starts in turn, the advertising manager's and then the AdMob client's, before it is created
 * and loaded into the shared appOpenInterstitialAd field.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Plugins.AdMob;
using MOSSWORK.Services.Advertisings;

public sealed partial class GameAdvertising
{
    /// <summary>One million micro-units make one unit of the currency.</summary>
    public const double MicrosPerUnit = 1_000_000d;

    protected override void OnCreated()
    {
        AdvertisingManager.onAdRevenuePaid += OnAdRevenuePaid;
        AdvertisingManager.onAdLoad += LogAdEvent;
        AdvertisingManager.onAdLoaded += LogAdEvent;
        AdvertisingManager.onAdLoadFailed += LogAdEvent;
        AdvertisingManager.onAdDisplay += LogAdEvent;
        AdvertisingManager.onAdDisplayed += LogAdEvent;
        AdvertisingManager.onAdDisplayFailed += LogAdEvent;
        AdvertisingManager.onAdClicked += LogAdEvent;
        AdvertisingManager.onAdClosed += LogAdEvent;
        Application.PauseChanged += OnApplicationPause;
        // The first launch's own interstitial exists only on the very first launch.
        if (GameData.IsInitialized && GameData.Player.SeasonCount > 1) return;
        // Reached when the launch count is at most 1, or when the records are not open and the
        // count cannot be read. OnLaunch has already counted this run, which is why the test above
        // is "> 1" and not "> 0".
        AdvertisingManager.initializeEvent.AddListener(OnAdvertisingStarted);
    }

    /// <summary>
    /// The events are static and outlive this object, so a handler left behind would run again
    /// beside those of the next instance and log each ad event twice. The listener removal also
    /// runs on launches where OnCreated returned before adding it.
    /// </summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        AdvertisingManager.onAdRevenuePaid -= OnAdRevenuePaid;
        AdvertisingManager.onAdLoad -= LogAdEvent;
        AdvertisingManager.onAdLoaded -= LogAdEvent;
        AdvertisingManager.onAdLoadFailed -= LogAdEvent;
        AdvertisingManager.onAdDisplay -= LogAdEvent;
        AdvertisingManager.onAdDisplayed -= LogAdEvent;
        AdvertisingManager.onAdDisplayFailed -= LogAdEvent;
        AdvertisingManager.onAdClicked -= LogAdEvent;
        AdvertisingManager.onAdClosed -= LogAdEvent;
        Application.PauseChanged -= OnApplicationPause;
        AdvertisingManager.initializeEvent.RemoveListener(OnAdvertisingStarted);
    }

    // Back in front after a pause: offer an app-open ad. Going to the background does nothing.
    private static void OnApplicationPause(bool paused)
    {
        if (!paused) TryShowAppOpenAd(null, false);
    }

    private static void OnAdvertisingStarted(bool started)
    {
        if (!started) return;
        // Without an AdMob client there is no first-launch interstitial, and nothing else here
        // depends on it.
        if (AdvertisingManager.GetAdClient(AdNetwork.AdMob) is not AdMobAdvertisings client) return;
        client.InitializeEvent.AddListener(ok =>
        {
            // An ad that already exists is kept, so a repeated start signal does not replace it or
            // load a second one.
            if (!ok || appOpenInterstitialAd != null) return;
            var id = ConfigDatabase.Instance?.OpenInterstitialAdId ?? SingleAdId.Empty;
            var ad = new AdMobAdvertisings.AdMobInterstitialAd(client, id, autoReload: false);
            Log.Debug("[AdMobAdvertisings] Create app open interstitial ad {0}", ad.ToString());
            // The handlers are attached and the field is set before Load, so both are in place by
            // the time the ad reports a result.
            client.RegisterAdEvents(ad);
            appOpenInterstitialAd = ad;
            ad.Load();
        });
    }

    private static void LogAdEvent(AdService client, AdUnit unit, AdEventArgs args)
    {
        // A missing argument becomes the text "NULL", so every analytics event carries the same
        // set of parameters. The log text is built only when debug logging is on; the analytics
        // event is sent either way.
        var id = args.Get(AdEventArgs.id, "NULL");
        var placement = args.Get(AdEventArgs.placement, "NULL");
        var info = args.Get(AdEventArgs.info, "NULL");
        var error = args.Get(AdEventArgs.error, "NULL");
        if (Log.DebugEnabled)
            Log.Debug(Utility.Text.Format("[GameAdvertising][{0}-{1}] {2}", client.Network.ToString(), unit.ToString(), args.Name)
                + Utility.Text.Format(", id = {0}, placement = {1}, info = {2}", id, placement, info)
                + Utility.Text.Format(", error = {0}", error));
        GameAnalytics.LogEvent(GameAnalytics.GameEvent.Create(args.Name)
            .Add("network", client.Network.ToString())
            .Add("unit", unit.ToString())
            .Add("id", id)
            .Add("placement", placement)
            .Add("info", info)
            .Add("error", error));
    }

    /// <summary>
    /// One paid impression as revenue: the network reports micro-units, the record carries units of the
    /// network's currency ("USD" only when the network names none).
    /// </summary>
    private static void OnAdRevenuePaid(AdService client, AdRevenuePaid paid)
    {
        if (Log.DebugEnabled) Log.Debug("[GameAdvertising][{0}] ad revenue paid: {1}", client.Network.ToString(), paid.ToString());
        var currency = string.IsNullOrEmpty(paid.currency) ? "USD" : paid.currency;
        // MicrosPerUnit is a double, so fractions of a unit survive the division: 2,500
        // micro-units become 0.0025.
        GameAnalytics.LogRevenue(new GameAnalytics.GameRevenue(paid.adPlatform, paid.adSource, paid.adUnitName, paid.adFormat, paid.value / MicrosPerUnit, currency));
    }

    /// <summary>Forgets the clocks and the first-launch ad (a new run in the same process, as tests make).</summary>
    internal static void ResetForTests()
    {
        // Event subscriptions are not touched here; they end with OnDestroyed. float.MinValue
        // places the last showing of each ad before any real clock reading, where 0 would look
        // like an ad shown just as the clock started.
        appOpenInterstitialAd = null;
        lastTimeInterstitialAdShowed = float.MinValue;
        lastTimeAppOpenAdShowed = float.MinValue;
        nativeAdViews.Clear();
        HeldFor = null;
    }
}
