namespace Vendors.Ads;

/// <summary>Banner sizes in density-independent units: the adaptive strip over the width, or 300 × 250.</summary>
public enum BannerSize
{
    AdaptiveBanner,
    MediumRectangle,
}
