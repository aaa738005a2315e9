/*
 * Defines the four full-screen ad types of the network as thin shells around a FullScreenAdCore.
 * Each constructor gives its core the ad itself, the kind, the texts for messages, the ad's event
 * raisers and two callbacks that write IsLoading and IsShowing back to the ad. Load, Show and
 * IsReady then go straight to the core, so a change of behaviour there reaches all four types. The
 * types differ in their base class, in whether Show takes a failure callback and in the few extra
 * properties they expose.
 */
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;

namespace MOSSWORK.Plugins.AdMob;

public sealed partial class AdMobAdvertisings
{
    public sealed class AdMobAppOpenAd : AppOpenAd
    {
        private readonly AdMobAdvertisings client;
        private readonly FullScreenAdCore core;

        public AdMobAppOpenAd(AdMobAdvertisings client, AdId id, int screenOrientation) : base(id)
        {
            this.client = client;
            ScreenOrientation = screenOrientation;
            // The name passed with nameof follows a rename of the class, but the name inside the
            // once-per-load text is a literal and must be changed by hand.
            core = new FullScreenAdCore(this, FullScreenKind.AppOpen, nameof(AdMobAppOpenAd), "App open ad",
                "[AdMobAppOpenAd] App open ad can only be shown once per load!", new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v, autoReload: true);
        }

        public int ScreenOrientation { get; }
        public int Retry => core.Retry;
        public DateTime LoadTime => core.LoadTime;
        public override AdService Client => client;
        public override bool IsReady => core.IsReady;
        public override bool Load() => core.Load();
        /// <summary>
        /// The null fills the core's onFailed parameter: this base class offers no failure
        /// callback, so a caller learns of a failure from the return value or the ad's events.
        /// </summary>
        public override bool Show(Action? onCompleted, string? placement) => core.Show(onCompleted, null, placement);
    }

    public sealed class AdMobInterstitialAd : InterstitialAd
    {
        private readonly AdMobAdvertisings client;
        private readonly FullScreenAdCore core;

        /// <summary>
        /// Here the caller chooses autoReload, while the other three constructors fix it to true.
        /// </summary>
        public AdMobInterstitialAd(AdMobAdvertisings client, AdId id, bool autoReload) : base(id)
        {
            this.client = client;
            core = new FullScreenAdCore(this, FullScreenKind.Interstitial, nameof(AdMobInterstitialAd), "Interstitial ad",
                "[AdMobInterstitialAd] Interstitial ad can only be shown once per load!", new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v, autoReload);
        }

        public bool AutoReload => core.AutoReload;
        public int Retry => core.Retry;
        public override AdService Client => client;
        public override bool IsReady => core.IsReady;
        public override bool Load() => core.Load();
        public override bool Show(Action? onCompleted, string? placement) => core.Show(onCompleted, null, placement);
    }

    public sealed class AdMobRewardedAd : RewardedAd
    {
        private readonly AdMobAdvertisings client;
        private readonly FullScreenAdCore core;

        public AdMobRewardedAd(AdMobAdvertisings client, AdId id) : base(id)
        {
            this.client = client;
            // IsLoading and IsShowing are properties of the ad, so the core gets lambdas to set
            // them instead of keeping a second copy that the ad would have to follow.
            core = new FullScreenAdCore(this, FullScreenKind.Rewarded, nameof(AdMobRewardedAd), "Rewarded ad",
                "[AdMobRewardedAd] Rewarded ad can only be shown once per load!", new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v, autoReload: true);
        }

        public int Retry => core.Retry;
        public override AdService Client => client;
        public override bool IsReady => core.IsReady;
        public override bool Load() => core.Load();
        /// <summary>
        /// Unlike the app open and interstitial forms, both callbacks are passed on, so the core
        /// can tell the caller of either outcome.
        /// </summary>
        public override bool Show(Action? onCompleted, Action? onFailed, string? placement) => core.Show(onCompleted, onFailed, placement);
    }

    public sealed class AdMobRewardedInterstitialAd : RewardedInterstitialAd
    {
        private readonly AdMobAdvertisings client;
        private readonly FullScreenAdCore core;

        public AdMobRewardedInterstitialAd(AdMobAdvertisings client, AdId id) : base(id)
        {
            this.client = client;
            core = new FullScreenAdCore(this, FullScreenKind.RewardedInterstitial, nameof(AdMobRewardedInterstitialAd), "Rewarded interstitial ad",
                "[AdMobRewardedAd] Rewarded ad can only be shown once per load!", new AdMobEventSink(Raisers), v => IsLoading = v, v => IsShowing = v, autoReload: true);
        }

        public int Retry => core.Retry;
        public override AdService Client => client;
        public override bool IsReady => core.IsReady;
        public override bool Load() => core.Load();
        public override bool Show(Action? onCompleted, Action? onFailed, string? placement) => core.Show(onCompleted, onFailed, placement);
    }
}
