/*
 * Forwards analytic events and ad revenue to the AppsFlyer SDK, which AppsFlyerManager starts.
 * This class starts nothing itself: its readiness and its initialize event are those of the
 * manager, and Initialize only listens for the result.
 */
using MOSSWORK.Services.Analytics;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.AppsFlyer;

/// <summary>
/// Analytics and ad revenue through AppsFlyer. Calls made before the SDK started are warned about and
/// still sent: the SDK queues them itself.
/// </summary>
public sealed class AppsFlyerAnalytics : IAnalyticService
{
    /// <summary>
    /// Follows the value reported by the manager's initialize event; false until that report
    /// arrives.
    /// </summary>
    private bool adRevenueStarted;

    public InitializeEvent InitializeEvent => AppsFlyerManager.initializeEvent;
    public bool IsInitialized => AppsFlyerManager.IsInitialized;
    public bool AdRevenueStarted => adRevenueStarted;

    public void Initialize()
    {
        Log.Debug("[AppsFlyerAnalytics] AppsFlyer analytics will initialize with AppsFlyer.");
        AppsFlyerManager.initializeEvent.AddListener(started => adRevenueStarted = started);
    }

    /// <summary>
    /// Warn only logs and does not stop the call, so the event is passed on in either case.
    /// </summary>
    public void LogEvent(AnalyticEvent analyticEvent)
    {
        Warn();
        AnalyticsVendor.AppsFlyer.LogEvent(analyticEvent.Name, analyticEvent.BuildAppsflyer().Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
    }

    public void LogRevenue(AnalyticRevenue analyticRevenue)
    {
        Warn();
        // The platform is sent twice, by name and as a number: "AdMob" goes out with 1.
        AnalyticsVendor.AppsFlyer.LogAdRevenue(analyticRevenue.adPlatform, (int)Mediation(analyticRevenue.adPlatform), analyticRevenue.value, analyticRevenue.currencyCode);
    }

    public void SetProperty(string propertyName, object? propertValue) { }

    /// <summary>
    /// The match is exact and case-sensitive; null and unknown names fall to Other, which is 9.
    /// </summary>
    public static MediationNetwork Mediation(string? platform) => platform switch
    {
        "AdMob" => MediationNetwork.GoogleAdMob,
        "IronSource" => MediationNetwork.IronSource,
        "AppLovin" => MediationNetwork.AppLovinMax,
        _ => MediationNetwork.Other,
    };

    private static void Warn()
    {
        if (!AppsFlyerManager.IsInitialized) Log.Warning("[AppsFlyerAnalytics] Appsflyer no initialize.");
    }
}
