/*
 * Kinds of full-screen ad; only the two rewarded ones pay.
 */
namespace Vendors.Ads;

public enum FullScreenKind
{
    AppOpen,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
