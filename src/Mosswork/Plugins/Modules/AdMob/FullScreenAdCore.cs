/*
 * Takes one full-screen ad from load to show to the next load. Load asks the SDK for an ad and
 * OnLoaded keeps it or plans a retry; Show consumes the kept ad, and OnClosed or OnShowFailed
 * destroys it and ends the showing. A Showing object holds the caller's two callbacks, and
 * comparing it with the showing field tells whether an SDK answer belongs to the ad now on screen.
 * The loading and showing flags live in the owner: they are set through delegates and read back
 * from it, and every reload goes through the owner as well.
 */
using MOSSWORK.Services;
using MOSSWORK.Services.Advertisings;
using Vendors.Ads;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The life of one full-screen AdMob ad, shared by the four full-screen formats: load with the capped
/// retry back-off and id rotation, once-per-load readiness, the app-open expiry, the show with its
/// events, and for the rewarded kinds the settlement of the reward. Every SDK answer is handed to the main
/// thread first, so the ad's flags and events only ever change there.
/// </summary>
internal sealed class FullScreenAdCore
{
    public static readonly TimeSpan AppOpenExpiry = TimeSpan.FromHours(4);

    /// <summary>Real seconds a rewarded ad closed without its reward waits for a late reward callback.</summary>
    public const float LateRewardGraceSeconds = 0.5f;

    private readonly ReloadableAd owner;
    private readonly FullScreenKind kind;
    private readonly string prefix;
    private readonly string words;
    private readonly string oncePerLoadWarning;
    private readonly AdMobEventSink sink;
    private readonly Action<bool> setLoading;
    private readonly Action<bool> setShowing;
    private readonly bool autoReload;
    private FullScreenTestAd? ad;
    /// <summary>
    /// The showing in progress, or null. It is cleared as soon as a close or a show failure is
    /// handled, which makes a second ending for the same showing a no-op.
    /// </summary>
    private Showing? showing;
    private int retry;
    /// <summary>
    /// Used for app-open ads only. It is set when the request starts and again when the ad arrives,
    /// so the age that expires counts from arrival.
    /// </summary>
    private DateTime loadTime;
    private string placement = "NULL";

    public FullScreenAdCore(ReloadableAd owner, FullScreenKind kind, string typeName, string words, string oncePerLoadWarning,
        AdMobEventSink sink, Action<bool> setLoading, Action<bool> setShowing, bool autoReload)
    {
        this.owner = owner;
        this.kind = kind;
        prefix = "[" + typeName + "] ";
        this.words = words;
        this.oncePerLoadWarning = oncePerLoadWarning;
        this.sink = sink;
        this.setLoading = setLoading;
        this.setShowing = setShowing;
        this.autoReload = autoReload;
    }

    public int Retry => retry;
    public DateTime LoadTime => loadTime;
    public string Placement => placement;
    public bool HasLoadedAd => ad != null;
    public bool AutoReload => autoReload;
    private bool IsAppOpen => kind == FullScreenKind.AppOpen;
    private bool IsRewarded => kind is FullScreenKind.Rewarded or FullScreenKind.RewardedInterstitial;

    /// <summary>
    /// Reading this can change state: an expired ad, or one the SDK says can no longer be shown, is
    /// destroyed and the owner is asked to reload. Expiry includes the limit itself, so an app-open
    /// ad that arrived at 10:00 is refused from 14:00 on.
    /// </summary>
    public bool IsReady
    {
        get
        {
            // The ad on screen is neither ready nor stale: dropping it would take it off the screen mid-show.
            if (ad == null || owner.IsShowing) return false;
            if (IsAppOpen && AdMobClock.UtcNow - loadTime >= AppOpenExpiry)
            {
                Log.Warning(prefix + "App open ad has expried!");
                Drop();
                owner.Reload(true);
                return false;
            }
            if (ad.CanShowAd()) return true;
            Log.Warning(oncePerLoadWarning);
            Drop();
            owner.Reload(true);
            return false;
        }
    }

    /// <summary>
    /// Returns true only when a request was sent. The outcome comes later through OnLoaded, so true
    /// does not mean that an ad is available.
    /// </summary>
    public bool Load()
    {
        if (IsReady)
        {
            Log.Warning(prefix + "Load failed! " + words + " is ready!");
            return false;
        }
        if (owner.IsLoading)
        {
            Log.Warning(prefix + "Load failed! " + words + " is loading!");
            return false;
        }
        var requested = owner.Identifier;
        if (string.IsNullOrEmpty(requested))
        {
            Log.Warning(prefix + "Load failed! " + words + " id is null or empty!");
            return false;
        }
        setLoading(true);
        sink.Load(Args(AdEventArgs.adLoad));
        if (IsAppOpen) loadTime = AdMobClock.UtcNow;
        AdsSdk.Load(kind, requested, new AdRequest(), (loaded, error) => MainThread.Post(() => OnLoaded(loaded, error)));
        return true;
    }

    private void OnLoaded(FullScreenTestAd? loaded, AdError? error)
    {
        // Cleared before the outcome is examined, so that a reload after a failure is not turned
        // away as already loading.
        setLoading(false);
        if (error != null || loaded == null)
        {
            sink.LoadFailed(Args(AdEventArgs.adLoadFailed).Add(AdEventArgs.error, error?.ToString() ?? "No ad."));
            retry++;
            // The retry goes through the owner instead of repeating this request, so Load reads
            // the identifier afresh. The delay grows with retry, which only a successful load sets
            // back to 0.
            Executor.Instance?.Run(() => owner.Reload(), AdMobEventSink.RetryDelay(retry), ignoreTimeScale: false);
            return;
        }
        ad = loaded;
        if (IsAppOpen) loadTime = AdMobClock.UtcNow;
        sink.Loaded(Args(AdEventArgs.adLoaded));
        retry = 0;
    }

    /// <summary>
    /// Returns false without calling either callback when no ad is ready. After true, the callbacks
    /// are settled by the close, the show failure or a late reward.
    /// </summary>
    public bool Show(Action? onCompleted, Action? onFailed, string? showPlacement)
    {
        if (!IsReady)
        {
            Log.Warning(prefix + "Show failed! " + words + " not avaliable!");
            return false;
        }
        if (owner.IsShowing)
        {
            Log.Warning(prefix + "Show failed! " + words + " is showing!");
            return false;
        }
        // Local copies tie the handlers below to this ad and this showing, even after the fields
        // have moved on to others.
        var shown = ad!;
        var current = new Showing(onCompleted, onFailed);
        showing = current;
        setShowing(true);
        placement = string.IsNullOrEmpty(showPlacement) ? "NULL" : showPlacement;
        shown.Opened += () => MainThread.Post(() => { if (showing == current) sink.Displayed(Args(AdEventArgs.adDisplayed)); });
        shown.ShowFailed += e => MainThread.Post(() => OnShowFailed(current, e));
        shown.Closed += () => MainThread.Post(() => OnClosed(current));
        if (!IsAppOpen) shown.Clicked += () => MainThread.Post(() => sink.Clicked(Args(AdEventArgs.adClicked)));
        shown.Paid += v => MainThread.Post(() => sink.RevenuePaid(AdMobEventSink.Revenue(owner.Identifier, owner.Unit, v)));
        sink.Display(Args(AdEventArgs.adDisplay));
        // Only rewarded kinds pass a reward handler. It comes last, once the flag, the placement
        // and all handlers are in place for the SDK's answers.
        shown.Show(IsRewarded ? _ => MainThread.Post(() => OnReward(current)) : null);
        return true;
    }

    private void OnShowFailed(Showing current, AdError error)
    {
        if (showing != current) return;
        showing = null;
        // The used ad goes before the showing flag is lowered; otherwise IsReady could find the
        // spent ad and examine it again.
        Drop();
        setShowing(false);
        // A show that failed never pays, whatever the SDK reports afterwards; it still ends once.
        if (IsRewarded) current.Settle(false);
        else current.Complete();
        var args = Args(AdEventArgs.adDisplayFailed);
        // Only the interstitial carries the message under both the info and the error key.
        if (kind == FullScreenKind.Interstitial) args.Add(AdEventArgs.info, error.Message);
        sink.DisplayFailed(args.Add(AdEventArgs.error, error.Message));
        owner.Reload(true);
    }

    /// <summary>
    /// Ends a showing that reached the screen. Non-rewarded kinds complete at once, and so does a
    /// rewarded ad whose reward has already arrived. Otherwise the decision waits 0.5 real seconds:
    /// a reward after 0.2 seconds settles as success straight from OnReward and the timer then
    /// finds the showing settled, while with no reward the timer settles it as failed.
    /// </summary>
    private void OnClosed(Showing current)
    {
        if (showing != current) return;
        showing = null;
        Drop();
        setShowing(false);
        if (!IsRewarded) current.Complete();
        else if (current.ReceivedReward) current.Settle(true);
        else Executor.Instance?.Run(() => current.Settle(current.ReceivedReward), LateRewardGraceSeconds, ignoreTimeScale: true);
        sink.Closed(Args(AdEventArgs.adClosed));
        // App-open and rewarded ads always reload after closing; an interstitial does so only when
        // autoReload is set.
        if (autoReload || IsAppOpen || IsRewarded) owner.Reload(true);
    }

    /// <summary>
    /// Records the reward. Whether it is paid now or at the close depends on whether this showing
    /// is still the current one.
    /// </summary>
    private void OnReward(Showing current)
    {
        current.ReceivedReward = true;
        // Still on screen: the close settles; already closed: the late reward settles now.
        if (showing != current) current.Settle(true);
    }

    private void Drop()
    {
        ad?.Destroy();
        ad = null;
    }

    private AdEventArgs Args(string name) =>
        AdEventArgs.Create(name).Add(AdEventArgs.id, owner.Identifier).Add(AdEventArgs.placement, placement);

    /// <summary>One showing's callbacks: exactly one of them runs, once.</summary>
    private sealed class Showing(Action? onCompleted, Action? onFailed)
    {
        private bool settled;

        public bool ReceivedReward { get; set; }

        public void Complete() => Settle(true);

        /// <summary>
        /// The first call decides and later ones are ignored, so a reward arriving after a failure
        /// or after the grace time changes nothing. The flag is set before posting, and the chosen
        /// callback runs from the main-thread queue, not inside this call.
        /// </summary>
        public void Settle(bool rewarded)
        {
            if (settled) return;
            settled = true;
            MainThread.Post(rewarded ? onCompleted : onFailed);
        }
    }
}
