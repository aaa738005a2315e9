using Engine;
using MOSSWORK;
using MOSSWORK.Plugins.AdMob;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.UI;

/// <summary>
/// The game's single door to advertising. Each try-show decides whether the ad may be shown now (the
/// remote switch of its format, a premium player, an ad already on screen, a cooldown), logs a request
/// event, asks the advertising manager to show and keeps the cooldown clocks. It also turns every ad event
/// into an analytics event, forwards paid impressions as revenue, owns the first launch's own
/// interstitial, and offers an app-open ad when the application comes back to the front.
/// </summary>
public sealed partial class GameAdvertising : Singleton<GameAdvertising>
{
    public const string RewardNotReadyMessage = "Reward ad no ready. Please try again later.";
    public const string FailedTitle = "Failed!";

    private static AdMobAdvertisings.AdMobInterstitialAd? appOpenInterstitialAd;
    /// <summary>
    /// Game time of the last accepted interstitial. The float.MinValue start stands for "none yet":
    /// adding a cooldown in seconds still leaves it far below Now, so the first request is not held
    /// back.
    /// </summary>
    private static float lastTimeInterstitialAdShowed = float.MinValue;
    private static float lastTimeAppOpenAdShowed = float.MinValue;
    private static readonly Dictionary<string, NativeAdView> nativeAdViews = new(StringComparer.Ordinal);

    /// <summary>Game time of the current frame: it follows the time scale, so it stands still under a full-screen ad.</summary>
    private static float Now => Time.TimeSinceStart;

    /// <summary>
    /// IsInitialized is tested first so that Player is not read before the game data is ready;
    /// until then the player counts as not premium.
    /// </summary>
    private static bool IsPremium => GameData.IsInitialized && GameData.Player.IsPremium;

    /// <summary>The class name of the top frame, or "NULL".</summary>
    public static string Placement => UIManager.HasInstance && UIManager.Instance!.Peek() is { } top ? top.GetType().Name : "NULL";

    public static AdMobAdvertisings.AdMobInterstitialAd? AppOpenInterstitialAd => appOpenInterstitialAd;
    public static float LastTimeInterstitialAdShowed => lastTimeInterstitialAdShowed;
    public static float LastTimeAppOpenAdShowed => lastTimeAppOpenAdShowed;

    // ---- queries -------------------------------------------------------------------------------

    public static bool IsInitialized() => AdvertisingManager.IsInitialized;

    /// <summary>Whether advertising has started and has no service that could serve an ad (none configured, or it failed to start).</summary>
    public static bool HasNoAdService => AdvertisingManager.initializeEvent.IsRunning && (!AdvertisingManager.IsInitialized || AdvertisingManager.AdServices.Count == 0);

    /// <summary>
    /// The switches are looked up in the remote document at each read. A missing value, or a read
    /// before remote configuration is initialized, counts as on.
    /// </summary>
    public static bool IsAppOpenAdEnable => GameRemoteConfig.AppOpenAdEnable;
    public static bool IsIntertitialAdEnable => GameRemoteConfig.InterstitialAdEnable;
    public static bool IsAppOpenIntertitialAdEnable => GameRemoteConfig.AppOpenInterstitialAdEnable;
    public static bool IsRewaredAdEnable => GameRemoteConfig.RewardedAdEnable;
    public static bool IsBannerAdEnable => GameRemoteConfig.BannerAdEnable;
    public static bool IsMRectAdEnable => GameRemoteConfig.MRectAdEnable;
    public static bool IsNativeAdEnable => GameRemoteConfig.NativeAdEnable;

    public static bool IsAppOpenAdReady => AdvertisingManager.IsAppOpenAdReady();
    public static bool IsInterstitialAdReady => AdvertisingManager.IsInterstitialAdReady();
    public static bool IsRewardedAdReady => AdvertisingManager.IsRewardedAdReady();
    public static bool IsBannerAdReady => AdvertisingManager.IsBannerAdReady();
    public static bool IsMRectAdReady => AdvertisingManager.IsMediumRectangleAdReady();
    public static bool IsNativeAdReady => AdvertisingManager.IsNativeAdReady();
    /// <summary>
    /// The property pattern is also false for null, so having no ad object simply means not ready.
    /// </summary>
    public static bool IsAppOpenInterstitialAdReady => appOpenInterstitialAd is { IsReady: true };

    public static bool IsShowingAppOpenAd => AdvertisingManager.IsAppOpenAdShowing();
    public static bool IsShowingInterstitialAd => AdvertisingManager.IsInterstitialAdShowing();
    public static bool IsShowingRewardedAd => AdvertisingManager.IsRewardedAdShowing();
    public static bool IsShowingBannerAd => AdvertisingManager.IsBannerAdShowing();
    public static bool IsShowingMRectAd => AdvertisingManager.IsMediumRectangleAdShowing();
    public static bool IsShowingNativeAd => AdvertisingManager.IsNativeAdShowing();
    public static bool IsShowingAppOpenInterstitialAd => appOpenInterstitialAd is { IsShowing: true };

    /// <summary>
    /// With an ad shown at 100 and a cooldown of 30, this holds while Now is below 130 and ends at
    /// exactly 130. The length is read afresh, so a changed remote value applies to a cooldown
    /// already running.
    /// </summary>
    public static bool IsAppOpenAdCooldown => Now < lastTimeAppOpenAdShowed + GameRemoteConfig.AppOpenAdCooldownTime;
    public static bool IsInterstitialAdCooldown => Now < lastTimeInterstitialAdShowed + GameRemoteConfig.InterstitialAdCooldownTime;

    public static BannerPosition GetBannerAdPosition() => ToGame<BannerPosition>((int)AdvertisingManager.BannerAdPosition());
    public static MRectPosition GetMRectAdPosition() => ToGame<MRectPosition>((int)AdvertisingManager.MediumRectangleAdPosition());
    /// <summary>
    /// The height is 0 while no banner is showing, so a layout can subtract it without checking
    /// first.
    /// </summary>
    public static float GetBannerHeight() => IsShowingBannerAd ? AdvertisingManager.BannerHeight() : 0;
    public static float GetMRectHeight() => IsShowingMRectAd ? AdvertisingManager.MediumRectangleHeight() : 0;

    /// <summary>
    /// What holds every advertisement back now, or null: a replay being watched ("a replay plays") or the
    /// day's puzzle ("the daily puzzle is played"). While it is set no advertisement of any kind shows, and
    /// the banner, rectangle or native ad that was up is taken down.
    /// </summary>
    public static string? HeldFor { get; private set; }

    public static bool Held => HeldFor != null;

    public const string ForReplay = "a replay plays";
    public const string ForDaily = "the daily puzzle is played";

    public static void Hold(string reason)
    {
        HeldFor = reason;
        if (!IsInitialized()) return;
        TryHideBannerAd();
        TryHideMediumRectangleAd();
        TryHideNativeAd();
    }

    /// <summary>Lets advertisements show again, if <paramref name="reason"/> is what held them.</summary>
    public static void Release(string reason)
    {
        if (HeldFor == reason) HeldFor = null;
    }

    private static bool RefuseHeld() => Refuse("[GameAds] No advertisement while " + HeldFor);

    // ---- commands ------------------------------------------------------------------------------

    public static bool TryShowInterstitialAd(Action? onCompleted, bool ignoreCooldownTime)
    {
        if (IsPremium) return false;
        LogRequest("interstitial_ad_request");
        if (Held) return RefuseHeld();
        if (!IsIntertitialAdEnable) return Refuse("[GameAds] Interstitial ad is disabled");
        if (IsShowingInterstitialAd || (!ignoreCooldownTime && IsInterstitialAdCooldown)) return Refuse("[GameAds] Interstitial ad is showing");
        if (!AdvertisingManager.ShowInterstitialAd(onCompleted, Placement)) return Refuse("[GameAds] Intertitial ad is not ready.");
        lastTimeInterstitialAdShowed = Now;
        FixAppOpenAdCooldown();
        return true;
    }

    /// <summary>
    /// Runs <paramref name="next"/> exactly once: when <paramref name="wanted"/> and an interstitial shows, as
    /// soon as that ad closes, however long it stayed open; otherwise at once. What a press starts (a scene
    /// load, a new game) then runs whole after the ad instead of half under it with the game's time held still.
    /// </summary>
    public static void TryShowInterstitialAdThen(bool wanted, Action next)
    {
        var done = false;
        void Once()
        {
            if (done) return;
            done = true;
            next();
        }
        if (!wanted || !TryShowInterstitialAd(Once, false)) Once();
    }

    public static bool TryShowAppOpenAd(Action? onCompleted, bool ignoreCooldownTime)
    {
        if (IsPremium) return false;
        LogRequest("app_open_ad_request");
        if (Held) return RefuseHeld();
        if (!IsAppOpenAdEnable) return Refuse("[GameAds] App open ad is disabled");
        if (IsShowingAppOpenAd) return Refuse("[GameAds] App open ad is showing");
        if (!ignoreCooldownTime && IsAppOpenAdCooldown) return Refuse("[GameAds] App open ad is cooldown");
        if (!AdvertisingManager.ShowAppOpenAd(onCompleted, Placement)) return Refuse("[GameAds] App open ad is not ready.");
        lastTimeAppOpenAdShowed = Now;
        return true;
    }

    /// <summary>The first launch's own interstitial: no cooldown, placement "NULL"; answers what its show answered.</summary>
    public static bool TryShowAppOpenInterstitialAd(Action? onCompleted)
    {
        if (IsPremium) return false;
        LogRequest("app_open_interstitial_ad_request");
        if (Held) return RefuseHeld();
        if (!IsAppOpenIntertitialAdEnable) return Refuse("[GameAds] App Open Interstitial ad is disabled");
        if (IsShowingAppOpenInterstitialAd) return Refuse("[GameAds] App Open Interstitial ad is showing");
        var ad = appOpenInterstitialAd;
        if (ad == null || !ad.IsReady) return Refuse("[GameAds] App Open Intertitial ad is not ready.");
        var shown = ad.Show(onCompleted, "NULL");
        if (shown) FixAppOpenAdCooldown();
        return shown;
    }

    /// <summary>Rewarded ads are offered to every player, premium too.</summary>
    public static bool TryShowRewardedAd(Action? onCompleted, Action? onSkipped, bool showWarningPopup)
    {
        LogRequest("rewarded_ad_request");
        if (!IsRewaredAdEnable) return Refuse("[GameAds] Reward ad is disabled");
        if (IsShowingRewardedAd) return Refuse("[GameAds] Reward Ad is showing");
        if (!AdvertisingManager.ShowRewardedAd(onCompleted, onSkipped, Placement))
        {
            // The popup covers only the case where no ad could be shown; a disabled format or an
            // ad already on screen refuses with just a log warning.
            if (showWarningPopup) ShowPopupAdFailed(RewardNotReadyMessage);
            return Refuse("[GameAds] Reward ad is not ready.");
        }
        FixAppOpenAdCooldown();
        return true;
    }

    public static bool TryShowBannerAd(BannerPosition position) => TryShowBannerAd(position, default);

    public static bool TryShowBannerAd(BannerPosition position, Vector2Int offset)
    {
        if (IsPremium) return false;
        LogRequest("banner_ad_request");
        if (Held) return RefuseHeld();
        if (!IsBannerAdEnable) return Refuse("[GameAds] Banner ad is disabled");
        if (IsShowingBannerAd) return Refuse("[GameAds] Banner Ad is showing");
        if (!AdvertisingManager.ShowBannerAd(ToFramework<BannerAdPosition>((int)position), Placement, offset)) return Refuse("[GameAds] Banner ad is not ready.");
        return true;
    }

    public static bool TryShowMediumRectangleAd(MRectPosition position) => TryShowMediumRectangleAd(position, default);

    public static bool TryShowMediumRectangleAd(MRectPosition position, Vector2Int offset)
    {
        if (IsPremium) return false;
        LogRequest("mrect_ad_request");
        if (Held) return RefuseHeld();
        if (!IsMRectAdEnable) return Refuse("[GameAds] MRect ad is disabled");
        if (IsShowingMRectAd) return Refuse("[GameAds] MRect Ad is showing");
        if (!AdvertisingManager.ShowMediumRectangleAd(ToFramework<MediumRectangleAdPosition>((int)position), Placement, offset))
            return Refuse("[GameAds] MRect ad is not ready.");
        return true;
    }

    public static bool TryShowNativeAd(NativeAdView? view)
    {
        if (IsPremium) return false;
        LogRequest("native_ad_request");
        if (Held) return RefuseHeld();
        if (!IsNativeAdEnable) return Refuse("[GameAds] Native ad is disabled");
        if (view == null || !AdvertisingManager.ShowNativeAd(view, Placement)) return Refuse("[GameAds] Native ad is not ready.");
        nativeAdViews[view.ViewId] = view;
        return true;
    }

    public static bool TryHideBannerAd() => AdvertisingManager.HideBannerAd();

    public static bool TryHideMediumRectangleAd() => AdvertisingManager.HideMediumRectangleAd();

    public static bool TryHideNativeAd()
    {
        // Hides the recorded views but keeps their entries, so the call can be repeated; it
        // answers true even when none was ever shown.
        foreach (var view in nativeAdViews.Values) view.Hide();
        return true;
    }

    public static bool TryHideNativeAd(string viewId)
    {
        // False means that no view with this id was ever shown through TryShowNativeAd, not that
        // the view is hidden at present.
        if (!nativeAdViews.TryGetValue(viewId, out var view)) return false;
        view.Hide();
        return true;
    }

    // ---- cooldowns -----------------------------------------------------------------------------

    public static void ResetInterstitialAdCooldown() => lastTimeInterstitialAdShowed = float.MinValue;

    /// <summary>
    /// Moves the last-shown time forward: 10 added to a show at 100 with a cooldown of 30 ends it
    /// at 140 instead of 130. While the clock is still float.MinValue the addition is lost in
    /// rounding and no cooldown starts.
    /// </summary>
    public static void IncreaseInterstitialAdCooldown(float increaseSeconds) => lastTimeInterstitialAdShowed += increaseSeconds;

    /// <summary>No app-open ad for at least one second of game time from now, without shortening a longer cooldown.</summary>
    public static void FixAppOpenAdCooldown()
    {
        // At Now 100 with a cooldown of 30, earliest is 71, which blocks until 71 + 30 = 101. A
        // last show at 90 already blocks until 120 and is kept, because the clock only ever moves
        // forward here.
        var earliest = Now - GameRemoteConfig.AppOpenAdCooldownTime + 1;
        if (lastTimeAppOpenAdShowed < earliest) lastTimeAppOpenAdShowed = earliest;
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static bool Refuse(string warning)
    {
        // The constant false lets a guard log its reason and leave in a single return statement.
        Log.Warning(warning);
        return false;
    }

    private static void LogRequest(string eventName) => GameAnalytics.LogEvent(GameAnalytics.GameEvent.Create(eventName));

    public static void ShowPopupAdFailed(string message)
    {
        if (!UIManager.HasInstance) return;
        UIManager.Instance!.Push<DialogPanel>(panel => panel.Dialog(FailedTitle, message));
    }

    /// <summary>
    /// Boxing the int and unboxing it as T works only for enums whose underlying type is int;
    /// another one would throw InvalidCastException. Numbers outside 0 to 8 become 3, so 7 stays
    /// BottomLeft while 12 turns into Centered.
    /// </summary>
    private static T ToGame<T>(int value) where T : struct, Enum => (T)(object)(value is >= 0 and <= 8 ? value : 3);

    private static T ToFramework<T>(int value) where T : struct, Enum => (T)(object)(value is >= 0 and <= 8 ? value : 3);
}
