namespace Vendors.Ads;

/// <summary>Where a banner view sits in the window.</summary>
public enum BannerAnchor
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
