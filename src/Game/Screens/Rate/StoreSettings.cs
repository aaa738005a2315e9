using Engine;
using MOSSWORK;

/// <summary>
/// Where the game's store page is: a web address template, "{0}" taking the application's identifier.
/// </summary>
public sealed class StoreSettings : Database<StoreSettings>
{
    [SerializeField, JsonInclude] internal string storePageUrl = "https://play.google.com/store/apps/details?id={0}";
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
