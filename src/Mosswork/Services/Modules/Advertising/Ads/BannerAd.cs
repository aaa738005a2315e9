/*
 * Fixes the format to banner and starts with no position.
 */
namespace MOSSWORK.Services.Advertisings;

public abstract class BannerAd : ViewAd<BannerAdPosition>
{
    protected BannerAd(string? identifier) : base(identifier, BannerAdPosition.Null) { }

    public override AdUnit Unit => AdUnit.BannerAd;
}
