namespace MOSSWORK.Services.Advertisings;

public abstract class AppOpenAd : ReloadableAd
{
    protected AppOpenAd(AdId? id) : base(id) { }

    public override AdUnit Unit => AdUnit.AppOpenAd;

    /// <summary>Starts showing; <paramref name="onCompleted"/> runs once, when the ad closes or fails to show.</summary>
    public abstract bool Show(Action? onCompleted, string? placement);
}
