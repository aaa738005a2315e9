/*
 * Fixes the format to medium rectangle and starts with no position.
 */
namespace MOSSWORK.Services.Advertisings;

public abstract class MediumRectangleAd : ViewAd<MediumRectangleAdPosition>
{
    protected MediumRectangleAd(string? identifier) : base(identifier, MediumRectangleAdPosition.Null) { }

    public override AdUnit Unit => AdUnit.MediumRectangle;
}
