using MOSSWORK.Services.Advertisings;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The raising side of one ad's events, handed from the ad (which alone may raise them) to the shared
/// logic of its format family.
/// </summary>
internal sealed class AdMobEventSink(Ad.EventRaisers raisers)
{
    public readonly Action<AdEventArgs> Load = raisers.Load;
    public readonly Action<AdEventArgs> Loaded = raisers.Loaded;
    public readonly Action<AdEventArgs> LoadFailed = raisers.LoadFailed;
    public readonly Action<AdEventArgs> Display = raisers.Display;
    public readonly Action<AdEventArgs> Displayed = raisers.Displayed;
    public readonly Action<AdEventArgs> DisplayFailed = raisers.DisplayFailed;
    public readonly Action<AdEventArgs> Clicked = raisers.Clicked;
    public readonly Action<AdEventArgs> Closed = raisers.Closed;
    public readonly Action<AdRevenuePaid> RevenuePaid = raisers.RevenuePaid;

    public const string Network = nameof(AdNetwork.AdMob);

    /// <summary>The revenue record of one paid impression: the raw micro-unit figure, unscaled.</summary>
    public static AdRevenuePaid Revenue(string identifier, AdUnit unit, Vendors.Ads.PaidValue value) =>
        new(Network, Network, identifier, unit.ToString(), value.CurrencyCode, value.Micros);

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4 … 12.</summary>
    public static float RetryDelay(int failures) => 2f * Math.Min(6, Math.Max(1, failures));
}
