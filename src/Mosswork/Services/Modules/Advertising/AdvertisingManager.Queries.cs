/*
 * Answers the game's questions about ad state and forwards show and hide requests to the ad
 * services. The forms without a network go through FirstReadyService, which walks adServices in
 * provider order and stops at the first service whose predicate holds; despite its name it also
 * serves the showing checks. The forms with a network go through Client, which looks up a single
 * service. Both paths start with CheckInitialized, so before start-up a call logs a warning and
 * gives false, a Null position or a zero height instead of throwing.
 */
using Engine;
using BannerPosition = MOSSWORK.Services.Advertisings.BannerAdPosition;
using MediumRectanglePosition = MOSSWORK.Services.Advertisings.MediumRectangleAdPosition;

namespace MOSSWORK.Services.Advertisings;

// Each question in two forms: across all services in provider order, or of one network's service.
public static partial class AdvertisingManager
{
    // ---- readiness ------------------------------------------------------------------------------

    public static bool IsAppOpenAdReady() => AnyService(static s => s.IsAppOpenAdReady);
    /// <summary>
    /// The static lambdas capture nothing, so repeated polling allocates no closure. Before
    /// start-up, however, each poll logs a warning, so a caller that asks every frame should check
    /// IsInitialized first.
    /// </summary>
    public static bool IsInterstitialAdReady() => AnyService(static s => s.IsInterstitialAdReady);
    public static bool IsRewardedAdReady() => AnyService(static s => s.IsRewardedAdReady);
    public static bool IsRewardedInterstitialAdReady() => AnyService(static s => s.IsRewardedInterstitialAdReady);
    public static bool IsBannerAdReady() => AnyService(static s => s.IsBannerAdReady);
    public static bool IsMediumRectangleAdReady() => AnyService(static s => s.IsMediumRectangleAdReady);
    public static bool IsNativeAdReady() => AnyService(static s => s.IsNativeAdReady);

    /// <summary>
    /// False has three possible causes here: the module has not started, no service serves the
    /// network, or the service has no ready ad. Only the first logs a warning in this class.
    /// </summary>
    public static bool IsAppOpenAdReady(AdNetwork network) => OneService(network, static s => s.IsAppOpenAdReady);
    public static bool IsInterstitialAdReady(AdNetwork network) => OneService(network, static s => s.IsInterstitialAdReady);
    public static bool IsRewardedAdReady(AdNetwork network) => OneService(network, static s => s.IsRewardedAdReady);
    public static bool IsRewardedInterstitialAdReady(AdNetwork network) => OneService(network, static s => s.IsRewardedInterstitialAdReady);
    public static bool IsBannerAdReady(AdNetwork network) => OneService(network, static s => s.IsBannerAdReady);
    public static bool IsMediumRectangleAdReady(AdNetwork network) => OneService(network, static s => s.IsMediumRectangleAdReady);
    public static bool IsNativeAdReady(AdNetwork network) => OneService(network, static s => s.IsNativeAdReady);

    // ---- showing --------------------------------------------------------------------------------

    public static bool IsAppOpenAdShowing() => AnyService(static s => s.IsAppOpenAdShowing);
    /// <summary>
    /// True as soon as one service reports a showing ad; the services after it are not asked.
    /// </summary>
    public static bool IsInterstitialAdShowing() => AnyService(static s => s.IsInterstitialAdShowing);
    public static bool IsRewardedAdShowing() => AnyService(static s => s.IsRewardedAdShowing);
    public static bool IsRewardedInterstitialAdShowing() => AnyService(static s => s.IsRewardedInterstitialAdShowing);
    public static bool IsBannerAdShowing() => AnyService(static s => s.IsBannerAdShowing);
    public static bool IsMediumRectangleAdShowing() => AnyService(static s => s.IsMediumRectangleAdShowing);
    public static bool IsNativeAdShowing() => AnyService(static s => s.IsNativeAdShowing);

    /// <summary>
    /// If two services report the same network, GetAdClient returns the earlier one, so the later
    /// one is reached only by the forms without a network.
    /// </summary>
    public static bool IsAppOpenAdShowing(AdNetwork network) => OneService(network, static s => s.IsAppOpenAdShowing);
    public static bool IsInterstitialAdShowing(AdNetwork network) => OneService(network, static s => s.IsInterstitialAdShowing);
    public static bool IsRewardedAdShowing(AdNetwork network) => OneService(network, static s => s.IsRewardedAdShowing);
    public static bool IsRewardedInterstitialAdShowing(AdNetwork network) => OneService(network, static s => s.IsRewardedInterstitialAdShowing);
    public static bool IsBannerAdShowing(AdNetwork network) => OneService(network, static s => s.IsBannerAdShowing);
    public static bool IsMediumRectangleAdShowing(AdNetwork network) => OneService(network, static s => s.IsMediumRectangleAdShowing);
    public static bool IsNativeAdShowing(AdNetwork network) => OneService(network, static s => s.IsNativeAdShowing);

    // ---- shows: the first service with a ready ad of the format ---------------------------------

    public static bool ShowAppOpenAd(Action? onCompleted, string? placement) =>
        FirstReadyService(static s => s.IsAppOpenAdReady)?.ShowAppOpenAd(onCompleted, placement) ?? false;

    /// <summary>
    /// With services A, B and C where only B and C are ready, A is asked and passed over, B is
    /// asked and shows, and C is not asked. If B's show then returns false, that is the result: C
    /// is not tried as a fallback.
    /// </summary>
    public static bool ShowInterstitialAd(Action? onCompleted, string? placement) =>
        FirstReadyService(static s => s.IsInterstitialAdReady)?.ShowInterstitialAd(onCompleted, placement) ?? false;

    /// <summary>
    /// When no service is ready the call returns false and neither callback is invoked here, so the
    /// caller must act on the return value as well as on onFailed.
    /// </summary>
    public static bool ShowRewardedAd(Action? onCompleted, Action? onFailed, string? placement) =>
        FirstReadyService(static s => s.IsRewardedAdReady)?.ShowRewardedAd(onCompleted, onFailed, placement) ?? false;

    public static bool ShowRewardedInterstitialAd(Action? onCompleted, Action? onFailed, string? placement) =>
        FirstReadyService(static s => s.IsRewardedInterstitialAdReady)?.ShowRewardedInterstitialAd(onCompleted, onFailed, placement) ?? false;

    /// <summary>
    /// Readiness picks the service, not what is already on screen, so a call meant to move a banner
    /// goes to the first ready service, which need not be the one showing it.
    /// </summary>
    public static bool ShowBannerAd(BannerPosition position, string? placement, Vector2Int offset) =>
        FirstReadyService(static s => s.IsBannerAdReady)?.ShowBannerAd(position, placement, offset) ?? false;

    public static bool ShowMediumRectangleAd(MediumRectanglePosition position, string? placement, Vector2Int offset) =>
        FirstReadyService(static s => s.IsMediumRectangleAdReady)?.ShowMediumRectangleAd(position, placement, offset) ?? false;

    /// <summary>
    /// The view is passed on as it is, null included; handling it is left to the chosen service.
    /// </summary>
    public static bool ShowNativeAd(NativeAdView? view, string? placement) =>
        FirstReadyService(static s => s.IsNativeAdReady)?.ShowNativeAd(view, placement) ?? false;

    /// <summary>
    /// The forms with a network do not ask for readiness first; the service itself decides and its
    /// answer is returned.
    /// </summary>
    public static bool ShowAppOpenAd(AdNetwork network, Action? onCompleted, string? placement) =>
        Client(network)?.ShowAppOpenAd(onCompleted, placement) ?? false;

    public static bool ShowInterstitialAd(AdNetwork network, Action? onCompleted, string? placement) =>
        Client(network)?.ShowInterstitialAd(onCompleted, placement) ?? false;

    /// <summary>
    /// As with the form without a network, neither callback is invoked here when there is no
    /// service to forward to.
    /// </summary>
    public static bool ShowRewardedAd(AdNetwork network, Action? onCompleted, Action? onFailed, string? placement) =>
        Client(network)?.ShowRewardedAd(onCompleted, onFailed, placement) ?? false;

    public static bool ShowRewardedInterstitialAd(AdNetwork network, Action? onCompleted, Action? onFailed, string? placement) =>
        Client(network)?.ShowRewardedInterstitialAd(onCompleted, onFailed, placement) ?? false;

    /// <summary>
    /// Naming the network keeps the request on one service, which suits moving a banner that this
    /// network already shows.
    /// </summary>
    public static bool ShowBannerAd(AdNetwork network, BannerPosition position, string? placement, Vector2Int offset) =>
        Client(network)?.ShowBannerAd(position, placement, offset) ?? false;

    public static bool ShowMediumRectangleAd(AdNetwork network, MediumRectanglePosition position, string? placement, Vector2Int offset) =>
        Client(network)?.ShowMediumRectangleAd(position, placement, offset) ?? false;

    // ---- banners and medium rectangles: the first one showing -----------------------------------

    public static bool HideBannerAd() => FirstShowingBanner()?.HideBannerAd() ?? false;

    /// <summary>
    /// Only the first showing service is asked to hide. If two services show a medium rectangle,
    /// the second stays until a later call finds it first.
    /// </summary>
    public static bool HideMediumRectangleAd() => FirstShowingMediumRectangle()?.HideMediumRectangleAd() ?? false;

    /// <summary>
    /// Forwards without checking that a banner is showing, unlike the form without a network.
    /// </summary>
    public static bool HideBannerAd(AdNetwork network) => Client(network)?.HideBannerAd() ?? false;

    public static bool HideMediumRectangleAd(AdNetwork network) => Client(network)?.HideMediumRectangleAd() ?? false;

    /// <summary>
    /// In an expression the simple name BannerAdPosition finds this method group, so the type's
    /// Null value is reached through the alias declared above.
    /// </summary>
    public static BannerPosition BannerAdPosition() => FirstShowingBanner()?.BannerAdPosition ?? BannerPosition.Null;

    public static MediumRectanglePosition MediumRectangleAdPosition() =>
        FirstShowingMediumRectangle()?.MediumRectangleAdPosition ?? MediumRectanglePosition.Null;

    /// <summary>
    /// Gives whatever position the service holds, even if its banner is not showing; Null also
    /// stands for no service.
    /// </summary>
    public static BannerPosition BannerAdPosition(AdNetwork network) => Client(network)?.BannerAdPosition ?? BannerPosition.Null;

    public static MediumRectanglePosition MediumRectangleAdPosition(AdNetwork network) =>
        Client(network)?.MediumRectangleAdPosition ?? MediumRectanglePosition.Null;

    /// <summary>
    /// Zero when no service shows a banner, so a layout can subtract the result without a separate
    /// check.
    /// </summary>
    public static float BannerHeight() => FirstShowingBanner()?.BannerHeight ?? 0f;

    public static float MediumRectangleHeight() => FirstShowingMediumRectangle()?.MediumRectangleHeight ?? 0f;

    /// <summary>
    /// Not tied to showing: the service's own figure is returned even while its banner is hidden.
    /// </summary>
    public static float BannerHeight(AdNetwork network) => Client(network)?.BannerHeight ?? 0f;

    public static float MediumRectanglerHeight(AdNetwork network) => Client(network)?.MediumRectangleHeight ?? 0f;

    // ---- walking the services -------------------------------------------------------------------

    private static bool AnyService(Func<AdService, bool> ask) => FirstReadyService(ask) != null;

    /// <summary>
    /// The pattern fails on null, so the predicate runs only on a service that was found.
    /// </summary>
    private static bool OneService(AdNetwork network, Func<AdService, bool> ask) => Client(network) is { } client && ask(client);

    /// <summary>The first service, in provider order, that answers yes; none (after the warning) before start-up.</summary>
    private static AdService? FirstReadyService(Func<AdService, bool> ask)
    {
        // This check must come before the walk: adServices is null until InitializeAdvertisings
        // fills it, and initializeEvent is invoked with true only after that.
        if (!CheckInitialized()) return null;
        foreach (var service in adServices!)
        {
            if (ask(service)) return service;
        }
        return null;
    }

    /// <summary>
    /// Hide, position and height share this choice, so while nothing changes between the calls they
    /// speak of the same service.
    /// </summary>
    private static AdService? FirstShowingBanner() => FirstReadyService(static s => s.IsBannerAdShowing);

    private static AdService? FirstShowingMediumRectangle() => FirstReadyService(static s => s.IsMediumRectangleAdShowing);

    /// <summary>The service of one network; none (after the warning) before start-up, silently when the network has none.</summary>
    private static AdService? Client(AdNetwork network) => CheckInitialized() ? GetAdClient(network) : null;
}
