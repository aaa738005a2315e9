/*
 * Answers per format whether ads are supported, created, ready or showing, and routes each show or
 * hide to one ad of the format's array. Shows go through PickForShow and hides through
 * PickForHide; both start with Accepts, and a refusal logs one warning and makes the call return
 * false. The arrays come from the abstract properties in the other half of the class and are read
 * anew on each call, so the answer to a query may no longer hold when the show follows.
 */
using Engine;

namespace MOSSWORK.Services.Advertisings;

// The per-format surface: the same four questions and the guarded show for each format.
public abstract partial class AdService
{
    private const string appOpenWords = "App open ad";
    private const string interstitialWords = "Interstitial ad";
    private const string rewardedWords = "Rewarded ad";
    private const string rewardedInterstitialWords = "Rewarded interstitial ad";
    private const string bannerWords = "Banner ad";
    private const string mediumRectangleWords = "Medium rectangle ad";
    private const string nativeWords = "Native ad";

    /// <summary>
    /// IsSupported masks the network's flags with the format's. IronSourceAdUnits is 2 + 4 + 8 =
    /// 14, and 14 &amp; 1 is 0 rather than 1, so app open ads are unsupported there.
    /// </summary>
    public bool IsAppOpenAdSupported => IsSupported(AdUnit.AppOpenAd);
    public bool IsInterstitialAdSupported => IsSupported(AdUnit.InterstitialAd);
    public bool IsRewardedAdSupported => IsSupported(AdUnit.RewardedAd);
    public bool IsRewardedInterstitialAdSupported => IsSupported(AdUnit.RewardedInterstitialAd);
    public bool IsBannerAdSupported => IsSupported(AdUnit.BannerAd);
    public bool IsMediumRectangleAdSupported => IsSupported(AdUnit.MediumRectangle);
    public bool IsNativeAdSupported => IsSupported(AdUnit.NativeAd);

    /// <summary>
    /// Tells only that the array exists: an empty one counts as initialized, though no ad in it can
    /// be ready.
    /// </summary>
    public bool IsAppOpenAdInitialized => AppOpenAds != null;
    public bool IsInterstitialAdInitialized => InterstitialAds != null;
    public bool IsRewardedAdInitialized => RewardedAds != null;
    public bool IsRewardedInterstitialAdInitialized => RewardedInterstitialAds != null;
    public bool IsBannerAdInitialized => BannerAds != null;
    public bool IsMediumRectangleAdInitialized => MediumRectangleAds != null;
    public bool IsNativeAdInitialized => NativeAds != null;

    public bool IsAppOpenAdReady => FirstReady(AppOpenAds, false) != null;
    public bool IsInterstitialAdReady => FirstReady(InterstitialAds, false) != null;
    public bool IsRewardedAdReady => FirstReady(RewardedAds, false) != null;
    public bool IsRewardedInterstitialAdReady => FirstReady(RewardedInterstitialAds, false) != null;
    public bool IsBannerAdReady => FirstReady(BannerAds, false) != null;
    public bool IsMediumRectangleAdReady => FirstReady(MediumRectangleAds, false) != null;
    /// <summary>
    /// Can be true while ShowNativeAd refuses: a sole ad that is ready and already showing counts
    /// here but is skipped there.
    /// </summary>
    public bool IsNativeAdReady => FirstReady(NativeAds, false) != null;

    public bool IsAppOpenAdShowing => FirstShowing(AppOpenAds) != null;
    public bool IsInterstitialAdShowing => FirstShowing(InterstitialAds) != null;
    public bool IsRewardedAdShowing => FirstShowing(RewardedAds) != null;
    public bool IsRewardedInterstitialAdShowing => FirstShowing(RewardedInterstitialAds) != null;
    public bool IsBannerAdShowing => FirstShowing(BannerAds) != null;
    public bool IsMediumRectangleAdShowing => FirstShowing(MediumRectangleAds) != null;
    public bool IsNativeAdShowing => FirstShowing(NativeAds) != null;

    /// <summary>
    /// Takes the first showing banner in array order. With none showing the position is Null, and
    /// the heights below fall back to 0.
    /// </summary>
    public BannerAdPosition BannerAdPosition => FirstShowing(BannerAds)?.Position ?? BannerAdPosition.Null;
    public MediumRectangleAdPosition MediumRectangleAdPosition => FirstShowing(MediumRectangleAds)?.Position ?? MediumRectangleAdPosition.Null;
    public float BannerHeight => FirstShowing(BannerAds)?.Height ?? 0f;
    public float MediumRectangleHeight => FirstShowing(MediumRectangleAds)?.Height ?? 0f;

    // ---- shows and hides ------------------------------------------------------------------------

    public bool ShowAppOpenAd(Action? onCompleted, string? placement) =>
        PickForShow(AppOpenAds, AdUnit.AppOpenAd, appOpenWords, refuseWhileShowing: true) is { } ad && ad.Show(onCompleted, placement);

    public bool ShowInterstitialAd(Action? onCompleted, string? placement) =>
        PickForShow(InterstitialAds, AdUnit.InterstitialAd, interstitialWords, refuseWhileShowing: true) is { } ad && ad.Show(onCompleted, placement);

    public bool ShowRewardedAd(Action? onCompleted, Action? onFailed, string? placement)
    {
        // A refusal at this point returns false without running onCompleted or onFailed, so the
        // caller must act on the return value.
        if (PickForShow(RewardedAds, AdUnit.RewardedAd, rewardedWords, refuseWhileShowing: true) is not { } ad) return false;
        // Must be created before Show, because its constructor subscribes to the ad's
        // display-failed and closed events, which could otherwise be missed during the call.
        var settle = new RewardSettlement(ad, onCompleted, onFailed);
        // If Show returns false, Started settles with no outcome and later SDK callbacks run
        // neither action. If a callback already settled during Show, that outcome stands.
        return settle.Started(ad.Show(settle.Complete, settle.Fail, placement));
    }

    public bool ShowRewardedInterstitialAd(Action? onCompleted, Action? onFailed, string? placement)
    {
        if (PickForShow(RewardedInterstitialAds, AdUnit.RewardedInterstitialAd, rewardedInterstitialWords, refuseWhileShowing: true) is not { } ad) return false;
        // Same order as in ShowRewardedAd: the settlement listens before the show begins.
        var settle = new RewardSettlement(ad, onCompleted, onFailed);
        return settle.Started(ad.Show(settle.Complete, settle.Fail, placement));
    }

    /// <summary>
    /// A banner on screen does not block the call. The first ready ad gets it, showing or not, so
    /// the same banner may receive a new position or offset.
    /// </summary>
    public bool ShowBannerAd(BannerAdPosition position, string? placement, Vector2Int offset) =>
        PickForShow(BannerAds, AdUnit.BannerAd, bannerWords, refuseWhileShowing: false) is { } ad && ad.Show(position, placement, offset);

    public bool ShowMediumRectangleAd(MediumRectangleAdPosition position, string? placement, Vector2Int offset) =>
        PickForShow(MediumRectangleAds, AdUnit.MediumRectangle, mediumRectangleWords, refuseWhileShowing: false) is { } ad && ad.Show(position, placement, offset);

    /// <summary>
    /// Skips ads already on screen so that several native ads can show together: with ads 0 and 1
    /// ready and 0 showing, the call goes to 1.
    /// </summary>
    public bool ShowNativeAd(NativeAdView? view, string? placement) =>
        PickForShow(NativeAds, AdUnit.NativeAd, nativeWords, refuseWhileShowing: false, skipShowing: true) is { } ad && ad.Show(view, placement);

    /// <summary>
    /// Reaches only the first showing banner; a second one on screen is left as it is.
    /// </summary>
    public bool HideBannerAd() => PickForHide(BannerAds, AdUnit.BannerAd, bannerWords) is { } ad && ad.Hide();

    public bool HideMediumRectangleAd() => PickForHide(MediumRectangleAds, AdUnit.MediumRectangle, mediumRectangleWords) is { } ad && ad.Hide();

    // ---- guards ---------------------------------------------------------------------------------

    private bool IsSupported(AdUnit unit) => (AdUnitSupported & unit) == unit;

    /// <summary>
    /// Array order is the priority: the first match wins. Null entries are passed over, and a null
    /// or empty array gives null.
    /// </summary>
    private static T? FirstReady<T>(T[]? ads, bool skipShowing) where T : Ad
    {
        if (ads == null) return null;
        foreach (var ad in ads)
        {
            if (ad != null && ad.IsReady && !(skipShowing && ad.IsShowing)) return ad;
        }
        return null;
    }

    private static T? FirstShowing<T>(T[]? ads) where T : Ad
    {
        if (ads == null) return null;
        foreach (var ad in ads)
        {
            if (ad != null && ad.IsShowing) return ad;
        }
        return null;
    }

    /// <summary>The ad a show goes to, or none after the warning of the first guard that refused.</summary>
    private T? PickForShow<T>(T[]? ads, AdUnit unit, string words, bool refuseWhileShowing, bool skipShowing = false) where T : Ad
    {
        // The order of the guards decides which warning appears: a client that has not started is
        // reported as such even when the array is null too.
        if (!Accepts(unit, words)) return null;
        if (ads == null)
        {
            Log.Warning("[{0}] {1} not initialized!", Network, words);
            return null;
        }
        // One showing ad blocks its whole format, even if another is ready. Other formats are not
        // looked at, so a showing interstitial does not stop a rewarded ad here.
        if (refuseWhileShowing && FirstShowing(ads) != null)
        {
            Log.Warning("[{0}] {1} is showing!", Network, words);
            return null;
        }
        var ready = FirstReady(ads, skipShowing);
        if (ready == null) Log.Warning("[{0}] {1} not available!", Network, words);
        return ready;
    }

    private T? PickForHide<T>(T[]? ads, AdUnit unit, string words) where T : Ad
    {
        if (!Accepts(unit, words)) return null;
        // A null array also gives null here, so a format without ads is reported as not showing
        // rather than not initialized.
        var showing = FirstShowing(ads);
        if (showing == null) Log.Warning("[{0}] {1} not showing!", Network, words);
        return showing;
    }

    private bool Accepts(AdUnit unit, string words)
    {
        // Stays closed after a failed start as well as before one, since both leave IsInitialized
        // false.
        if (!IsInitialized)
        {
            Log.Warning("[{0}] Client not initialized!", Network);
            return false;
        }
        if (!IsSupported(unit))
        {
            Log.Warning("[{0}] {1} not supported!", Network, words);
            return false;
        }
        return true;
    }
}
