/*
 * Holds the app id, the per-format switches and two loading options as plain fields, each with a
 * get-only property over it.
 */
namespace MOSSWORK.Plugins.IronSources;

/// <summary>What a future IronSource service would need: its app id and which formats to use.</summary>
[Serializable]
public sealed class IronSourceSettings : Database<IronSourceSettings>
{
    public string appId = "";
    /// <summary>
    /// Null unless assigned, as are the two switches below; their properties pass the null on, so
    /// readers must check for it.
    /// </summary>
    public BoolPropertyReadonly? useRewardedAd;
    public BoolPropertyReadonly? useInterstitialAd;
    public BoolPropertyReadonly? useBannerAd;
    public bool pauseOnBackground;
    public bool manualLoadRewardedAd;

    public string AppID => appId;
    public BoolPropertyReadonly? UseRewardedAd => useRewardedAd;
    public BoolPropertyReadonly? UseInterstitialAd => useInterstitialAd;
    public BoolPropertyReadonly? UseBannerAd => useBannerAd;
    public bool PauseOnBackground => pauseOnBackground;
    public bool ManualLoadRewardedAd => manualLoadRewardedAd;
}
