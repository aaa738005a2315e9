using Vendors.Ads;
using Vendors.Analytics;
using Vendors.Consent;
using Vendors.RemoteConfig;

namespace Vendors;

/// <summary>Switches for all stand-ins at once, for tests and tools that run the whole game.</summary>
public static class StandIns
{
    /// <summary>Remote switches that turn the launch ads (app open, the first launch's interstitial) off for every version.</summary>
    public const string LaunchAdsOff = "{\"app_open_ad_enable\":false,\"app_open_interstitial_ad_enable\":false}";

    /// <summary>Forgets every stand-in's state and settings; the next use reads "content/Vendors" again.</summary>
    public static void Reset()
    {
        Common.VendorThread.Immediate = false;
        AdsSdk.Reset();
        ConsentSdk.Reset();
        AnalyticsVendor.Reset();
        RemoteConfigClient.Reset();
    }

    /// <summary>
    /// A run in which no vendor gets in the way or keeps it waiting: every vendor answers at once (on the
    /// caller's thread; the framework still hands every answer to the main thread), no consent form is needed and no ad arrives unless the test control
    /// completes a load; the country lookup has no address. Everything else behaves as shipped.
    /// </summary>
    public static void Quiet(bool withoutLaunchAds = false)
    {
        Reset();
        Common.VendorThread.Immediate = true;
        ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.NotRequired, LatencyMs = 0 });
        var ads = AdsSdk.Settings;
        ads.AutoCompleteLoads = false;
        ads.StartLatencyMs = 0;
        AdsSdk.Configure(ads);
        var analytics = AnalyticsVendor.Settings;
        foreach (var vendor in new[] { "firebase", "facebook", "appsflyer" })
        {
            var start = analytics.For(vendor);
            start.StartLatencyMs = 0;
            analytics.Vendors[vendor] = start;
        }
        AnalyticsVendor.Configure(analytics);
        var remote = RemoteConfigClient.Settings;
        remote.LatencyMs = 0;
        // No test reaches out to the internet: the country lookup finds no address to ask.
        remote.Overrides["ia_api_uri"] = "";
        // A scripted window run does not wait at launch for an ad that will not come.
        if (withoutLaunchAds) remote.Overrides["advertising_script"] = LaunchAdsOff;
        RemoteConfigClient.Configure(remote);
    }
}
