using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AppLovin;

/// <summary>What a future AppLovin service would need: its key and the ad unit ids per format.</summary>
[Serializable]
public sealed class AppLovinSetting : Database<AppLovinSetting>
{
    public string sdkKey = "";
    public AdId[]? appOpenAdIds;
    public AdId[]? rewardedAdIds;
    public AdId[]? interstitialAdIds;
    public AdId[]? bannerAdIds;
    public AdId[]? mediumRectangleAdIds;
    public bool adaptiveBannerEnable;

    public string SdkKey => sdkKey;
    public AdId[]? AppOpenAdIds => appOpenAdIds;
    public AdId[]? RewardedAdIds => rewardedAdIds;
    public AdId[]? InterstitialAdIds => interstitialAdIds;
    public AdId[]? BannerAdIds => bannerAdIds;
    public AdId[]? MediumRectangleAdIds => mediumRectangleAdIds;
    public bool AdaptiveBannerEnable => adaptiveBannerEnable;
}
