using Vendors.Ads;
using Vendors.Analytics;
using Vendors.Consent;
using Vendors.RemoteConfig;

namespace Vendors;

/// <summary>Switches for all stand-ins at once, for tests and tools that run the whole game.</summary>
public static class StandIns
{
    /// <summary>Forgets every stand-in's state and settings; the next use reads "content/Vendors" again.</summary>
    public static void Reset()
    {
        AdsSdk.Reset();
        ConsentSdk.Reset();
        AnalyticsVendor.Reset();
        RemoteConfigClient.Reset();
    }

    /// <summary>
    /// A run in which no vendor gets in the way: no consent form and no ad ever arrives unless the test
    /// control completes a load. Everything else behaves as shipped.
    /// </summary>
    public static void Quiet()
    {
        Reset();
        ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.NotRequired, LatencyMs = 0 });
        var ads = Ads.AdsSdk.Settings;
        ads.AutoCompleteLoads = false;
        AdsSdk.Configure(ads);
    }
}
