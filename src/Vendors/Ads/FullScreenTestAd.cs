using Engine;
using Vendors.Common;

namespace Vendors.Ads;

/// <summary>
/// One loaded full-screen test ad. It can be shown once; showing draws it above everything in the window,
/// swallowing input, while game time stands still and the engine's pause is raised as on a phone. Every
/// event is raised on a worker thread. A rewarded kind pays its reward only when watched to the end.
/// </summary>
public sealed class FullScreenTestAd
{
    private static FullScreenTestAd? showing;
    private bool shown;
    private bool destroyed;
    private Action<string>? onReward;
    private TestAdOverlay? overlay;
    private float heldTimeScale = 1f;
    private bool raisedPause;

    internal FullScreenTestAd(FullScreenKind kind, string adUnitId)
    {
        Kind = kind;
        AdUnitId = adUnitId;
    }

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public static FullScreenTestAd? Showing => showing;

    public FullScreenKind Kind { get; }
    public string AdUnitId { get; }
    public bool IsRewarded => Kind is FullScreenKind.Rewarded or FullScreenKind.RewardedInterstitial;
    public bool RewardEarned { get; private set; }
    public bool IsOnScreen => overlay != null;

    public event Action? Opened;
    public event Action<AdError>? ShowFailed;
    public event Action? Closed;
    public event Action? Clicked;
    public event Action<PaidValue>? Paid;
    public event Action? ImpressionRecorded;

    /// <summary>An ad can be shown once per load.</summary>
    public bool CanShowAd() => !shown && !destroyed;

    /// <summary>Shows the ad; call on the thread that runs the frames. Rewarded kinds pay through <paramref name="onRewardEarned"/>.</summary>
    public void Show(Action<string>? onRewardEarned = null)
    {
        if (!CanShowAd())
        {
            Raise(() => ShowFailed?.Invoke(new AdError(AdError.ShowFailed, destroyed ? "The ad was destroyed." : "The ad has already been shown.")));
            return;
        }
        shown = true;
        if (AdsTestControl.TakeFailNextShow() is { } failure)
        {
            Raise(() => ShowFailed?.Invoke(failure));
            return;
        }
        if (showing != null)
        {
            Raise(() => ShowFailed?.Invoke(new AdError(AdError.ShowFailed, "Another full-screen ad is showing.")));
            return;
        }
        onReward = IsRewarded ? onRewardEarned : null;
        showing = this;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        if (!Application.IsPaused)
        {
            raisedPause = true;
            Application.NotifyPauseChanged(true);
        }
        overlay = TestAdOverlay.Create(this);
        var value = AdsSdk.NextPaidValue();
        Raise(() =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(value);
        });
    }

    /// <summary>Frees the ad; a shown ad is taken off the screen first.</summary>
    public void Destroy()
    {
        destroyed = true;
        if (overlay != null) Finish();
    }

    /// <summary>Seconds the ad must stay up before it can be closed (rewarded: until the reward).</summary>
    internal float CloseAfterSeconds => IsRewarded ? AdsSdk.Settings.RewardAfterSeconds : AdsSdk.Settings.SkippableAfterSeconds;

    /// <summary>The viewer watched to the end: a rewarded ad pays now, once.</summary>
    internal void Complete()
    {
        if (!IsRewarded || RewardEarned || overlay == null) return;
        RewardEarned = true;
        if (onReward != null) PayReward(onReward);
    }

    // Apart from Complete, which the picture calls every frame once the countdown has run out: the
    // closure's captured callback would be allocated on each call.
    private static void PayReward(Action<string> reward) => Raise(() => reward("reward"));

    internal void Pay(PaidValue value) => Raise(() => Paid?.Invoke(value));

    internal void Click() => Raise(() => Clicked?.Invoke());

    /// <summary>The viewer closed the ad: off the screen, time and pause as before, then "closed".</summary>
    internal void Close()
    {
        if (overlay == null) return;
        Finish();
        Raise(() => Closed?.Invoke());
    }

    private void Finish()
    {
        var o = overlay;
        overlay = null;
        if (o != null) SceneObject.Destroy(o.SceneObject);
        if (showing == this) showing = null;
        Time.TimeScale = heldTimeScale;
        if (raisedPause)
        {
            raisedPause = false;
            Application.NotifyPauseChanged(false);
        }
    }

    private static void Raise(Action action) => VendorThread.Post(action);

    internal static void ResetShowing()
    {
        var s = showing;
        showing = null;
        if (s?.overlay is { } o && !o.IsDestroyed) SceneObject.Destroy(o.SceneObject);
        if (s != null) s.overlay = null;
    }

    public override string ToString() => $"{Kind} test ad {AdUnitId}";
}
