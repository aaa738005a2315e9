namespace MOSSWORK.Services.Advertisings;

public abstract class RewardedInterstitialAd : ReloadableAd
{
    protected RewardedInterstitialAd(AdId? id) : base(id) { }

    public override AdUnit Unit => AdUnit.RewardedInterstitialAd;

    /// <summary>
    /// Starts showing; exactly one of the callbacks runs: <paramref name="onCompleted"/> when the reward was
    /// earned, <paramref name="onFailed"/> when the ad failed to show or closed before the reward.
    /// </summary>
    public abstract bool Show(Action? onCompleted, Action? onFailed, string? placement);
}
