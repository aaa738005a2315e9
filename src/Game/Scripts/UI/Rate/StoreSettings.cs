using Engine;
using MOSSWORK;

/// <summary>
/// Where the game's store page is and which rating is good enough to send a player there. The page is a
/// web address template; "{0}" takes the application's identifier.
/// </summary>
public sealed class StoreSettings : Database<StoreSettings>
{
    public const int DefaultRateFilter = 4;

    [SerializeField] private string storePageUrl = "https://play.google.com/store/apps/details?id={0}";
    [SerializeField] private int rateFilter = DefaultRateFilter;

    public int RateFilter => rateFilter;

    /// <summary>The store page for this application; none unless it is a web address.</summary>
    public string? StorePageUrl()
    {
        if (string.IsNullOrWhiteSpace(storePageUrl)) return null;
        var url = storePageUrl.Contains("{0}", StringComparison.Ordinal)
            ? storePageUrl.Replace("{0}", Uri.EscapeDataString(Application.Identifier), StringComparison.Ordinal)
            : storePageUrl;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? url : null;
    }
}
