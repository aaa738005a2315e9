namespace MOSSWORK.Services.Advertisings;

/// <summary>Ad formats as flags: one ad has one plain member, a network's set of formats combines them.</summary>
[Flags]
public enum AdUnit
{
    Unknow = 0,
    AppOpenAd = 1,
    BannerAd = 2,
    RewardedAd = 4,
    InterstitialAd = 8,
    RewardedInterstitialAd = 16,
    MediumRectangle = 32,
    NativeAd = 64,
    AdMobAdUnits = AppOpenAd | BannerAd | RewardedAd | InterstitialAd | RewardedInterstitialAd | MediumRectangle | NativeAd,
    AppLovinAdUnits = AppOpenAd | BannerAd | RewardedAd | InterstitialAd | MediumRectangle,
    IronSourceAdUnits = BannerAd | RewardedAd | InterstitialAd,
    All = AdMobAdUnits,
}
