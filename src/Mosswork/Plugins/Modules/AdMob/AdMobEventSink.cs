using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The raising side of one ad's events, handed from the ad (which alone may raise them) to the shared
/// logic of its format family.
/// </summary>
internal sealed class AdMobEventSink(
    Action<AdEventArgs> load, Action<AdEventArgs> loaded, Action<AdEventArgs> loadFailed,
    Action<AdEventArgs> display, Action<AdEventArgs> displayed, Action<AdEventArgs> displayFailed,
    Action<AdEventArgs> clicked, Action<AdEventArgs> closed, Action<AdRevenuePaid> revenuePaid)
{
    public readonly Action<AdEventArgs> Load = load;
    public readonly Action<AdEventArgs> Loaded = loaded;
    public readonly Action<AdEventArgs> LoadFailed = loadFailed;
    public readonly Action<AdEventArgs> Display = display;
    public readonly Action<AdEventArgs> Displayed = displayed;
    public readonly Action<AdEventArgs> DisplayFailed = displayFailed;
    public readonly Action<AdEventArgs> Clicked = clicked;
    public readonly Action<AdEventArgs> Closed = closed;
    public readonly Action<AdRevenuePaid> RevenuePaid = revenuePaid;

    public const string Network = nameof(AdNetwork.AdMob);

    /// <summary>The revenue record of one paid impression: the raw micro-unit figure, unscaled.</summary>
    public static AdRevenuePaid Revenue(string identifier, AdUnit unit, Vendors.Ads.PaidValue value) =>
        new(Network, Network, identifier, unit.ToString(), value.CurrencyCode, value.Micros);

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4 … 12.</summary>
    public static float RetryDelay(int failures) => 2f * Math.Min(6, Math.Max(1, failures));
}
