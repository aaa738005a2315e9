namespace MOSSWORK.Services.Advertisings;

public abstract class InterstitialAd : ReloadableAd
{
    protected InterstitialAd(AdId? id) : base(id) { }

    public override AdUnit Unit => AdUnit.InterstitialAd;

    /// <summary>Starts showing; <paramref name="onCompleted"/> runs once, when the ad closes or fails to show.</summary>
    public abstract bool Show(Action? onCompleted, string? placement);
}
