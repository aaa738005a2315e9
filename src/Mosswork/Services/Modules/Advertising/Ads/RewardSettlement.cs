namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// The outcome of one rewarded showing, settled once: the first of reward and failure wins and the other
/// is dropped. A showing whose ad reported a display failure can no longer grant the reward, and one that
/// did not start grants nothing later, whatever the SDK calls afterwards.
/// </summary>
internal sealed class RewardSettlement
{
    private readonly Ad ad;
    private readonly Action? onCompleted;
    private readonly Action? onFailed;
    private int settled;

    public RewardSettlement(Ad ad, Action? onCompleted, Action? onFailed)
    {
        this.ad = ad;
        this.onCompleted = onCompleted;
        this.onFailed = onFailed;
        ad.onDisplayFailed += OnDisplayFailed;
        ad.onClosed += OnClosed;
    }

    public bool IsSettled => Volatile.Read(ref settled) != 0;

    /// <summary>Passes the show's answer through; a show that did not start leaves nothing to settle.</summary>
    public bool Started(bool started)
    {
        if (!started) Settle(null);
        return started;
    }

    public void Complete() => Settle(onCompleted);

    public void Fail() => Settle(onFailed);

    // Ad events may come on the SDK's thread; the failure reaches the game on the main thread.
    private void OnDisplayFailed(AdUnit unit, AdEventArgs args) => Settle(onFailed, onMainThread: true);

    // The close event can come before the SDK's reward callback; only listening stops here, the showing
    // settles by whichever callback comes.
    private void OnClosed(AdUnit unit, AdEventArgs args)
    {
        ad.onDisplayFailed -= OnDisplayFailed;
        ad.onClosed -= OnClosed;
    }

    private void Settle(Action? outcome, bool onMainThread = false)
    {
        if (Interlocked.Exchange(ref settled, 1) != 0) return;
        ad.onDisplayFailed -= OnDisplayFailed;
        ad.onClosed -= OnClosed;
        if (outcome == null) return;
        if (onMainThread) Executor.Instance?.RunOnMainTheard(outcome);
        else outcome();
    }
}
