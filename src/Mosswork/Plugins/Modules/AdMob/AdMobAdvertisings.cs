/*
 * Builds and holds the network's ads, one array per format. Initialize only adds a listener to
 * AdMobManager's event; the work happens in OnSdkStarted, which reads the settings, runs Create
 * for each of six formats and then reports through this service's own initializeEvent. A format
 * without ids keeps a null array, so readers of the lists must allow for null.
 */
using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The ad service of the AdMob network. Once the SDK has started it creates one ad per configured id
/// source, format by format, registers itself to each ad's events and starts it loading.
/// </summary>
public sealed partial class AdMobAdvertisings : AdService
{
    private AdMobAppOpenAd[]? appOpenAds;
    private AdMobInterstitialAd[]? interstitialAds;
    private AdMobRewardedAd[]? rewardedAds;
    private AdMobBannerAd[]? bannerAds;
    private AdMobMediumRectangleAd[]? mediumRectangleAds;
    private AdMobRewardedInterstitialAd[]? rewardedInterstitialAds;

    public override AdNetwork Network => AdNetwork.AdMob;
    public override AdUnit AdUnitSupported => AdUnit.AdMobAdUnits;
    public override AppOpenAd[]? AppOpenAds => appOpenAds;
    public override InterstitialAd[]? InterstitialAds => interstitialAds;
    public override RewardedAd[]? RewardedAds => rewardedAds;
    public override BannerAd[]? BannerAds => bannerAds;
    public override RewardedInterstitialAd[]? RewardedInterstitialAds => rewardedInterstitialAds;
    public override MediumRectangleAd[]? MediumRectangleAds => mediumRectangleAds;
    public override NativeAd[]? NativeAds => null;

    public override void Initialize()
    {
        // While the event reports running, a call only logs. A second listener would make
        // OnSdkStarted build all the ads again.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[AdMobAdvertisings] AdMob advertisings is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        AdMobManager.initializeEvent.AddListener(OnSdkStarted);
    }

    private void OnSdkStarted(bool started)
    {
        if (!started)
        {
            Log.Error("[AdMobAdvertisings] AdMob advertisings initialize failed because AdMob initialize failed");
            initializeEvent.Invoke(false);
            return;
        }
        var settings = AdMobSettings.Instance;
        if (settings == null)
        {
            // The catalogue has named the missing or broken file; without ids there is nothing to serve.
            initializeEvent.Invoke(false);
            return;
        }
        appOpenAds = Create(settings.appOpenAdIds, "app open ad", id => new AdMobAppOpenAd(this, id, settings.appOpenAdScreenOrientation), ad => ad.Load());
        interstitialAds = Create(settings.interstitialAdIds, "interstitial ad", id => new AdMobInterstitialAd(this, id, autoReload: true), ad => ad.Load());
        rewardedAds = Create(settings.rewardedAdIds, "rewarded ad", id => new AdMobRewardedAd(this, id), ad => ad.Load());
        // View ads take the result of id.Reset() as their identifier, while the full-screen ads
        // keep the AdId itself. They are started with Create instead of Load.
        bannerAds = Create(settings.bannerAdIds, "banner ad",
            id => new AdMobBannerAd(this, id.Reset(), settings.BannerRefreshTime, settings.collapsibleBanner, settings.collapsibleBannerPlacement), ad => ad.Create());
        mediumRectangleAds = Create(settings.mediumRectangleAdIds, "medium rectangle ad", id => new AdMobMediumRectangleAd(this, id.Reset()), ad => ad.Create());
        rewardedInterstitialAds = Create(settings.rewardedInterstitialAdIds, "rewarded interstitial ad", id => new AdMobRewardedInterstitialAd(this, id), ad => ad.Load());
        Log.Info("[AdMobAdvertisings] AdMob advertisings initialize completed.");
        // Success means that the ads exist and have been told to start, not that one has loaded.
        initializeEvent.Invoke(true);
        // Unloading comes last because the factories above read settings; they run inside Create,
        // so they are done by now.
        Database.Unload(settings);
    }

    /// <summary>
    /// Makes one ad per id in the configured order, so ads[i] belongs to ids[i]. The words become
    /// part of a log format and must not contain braces.
    /// </summary>
    private T[]? Create<T>(AdId[]? ids, string words, Func<AdId, T> make, Func<T, bool> start) where T : Ad
    {
        if (ids == null || ids.Length == 0) return null;
        var ads = new T[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            // A null entry becomes an ad with the empty id instead of being skipped, which keeps
            // the indexes aligned and leaves no null in the array.
            var ad = make(ids[i] ?? SingleAdId.Empty);
            Log.Debug("[AdMobAdvertisings] Create " + words + " {0}", ad.ToString());
            RegisterAdEvents(ad);
            ads[i] = ad;
        }
        // Every ad is in its list before any starts, so a synchronous answer finds the whole list.
        foreach (var ad in ads) start(ad);
        return ads;
    }
}
