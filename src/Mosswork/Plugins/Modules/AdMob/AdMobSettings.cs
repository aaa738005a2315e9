using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>The ad unit ids of every format and the banner and consent options of the AdMob plug-in.</summary>
[Serializable]
public sealed class AdMobSettings : Database<AdMobSettings>
{
    public AdId[]? appOpenAdIds;
    public AdId[]? rewardedAdIds;
    public AdId[]? interstitialAdIds;
    public AdId[]? bannerAdIds;
    public AdId[]? mediumRectangleAdIds;
    public AdId[]? rewardedInterstitialAdIds;
    public AdId[]? nativeAdIds;
    public IntPropertyReadonly? bannerRefreshTime;
    public int appOpenAdScreenOrientation;
    public Result tagForChildDirectedTreatment = Result.Unspecified;
    public Result tagForUnderAgeOfConsent = Result.Unspecified;
    public bool nativeAdEnabled;
    public bool collapsibleBanner;
    public CollapsibleBannerPlacement collapsibleBannerPlacement;

    /// <summary>Seconds between banner reloads; 0 or less: banners are not reloaded.</summary>
    public int BannerRefreshTime => bannerRefreshTime?.Get() ?? 0;
}
