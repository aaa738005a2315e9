namespace Vendors.Ads;

/// <summary>One load request; extras carry options such as "collapsible" = "top" or "bottom".</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
