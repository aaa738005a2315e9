/*
 * Forwards events, ad revenue and user properties to Firebase once FirebaseManager reports a
 * successful start. Each of these methods asks Ready first and gives up when it answers false. The
 * revenue event name and its parameters are defined here and shared with FacebookAnalytics.
 */
using MOSSWORK.Services.Analytics;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.Firebases;

/// <summary>Analytics through Firebase; calls made while the app has not started are dropped with a warning.</summary>
public sealed class FirebaseAnalytics : IAnalyticService
{
    /// <summary>
    /// Also the name under which FacebookAnalytics logs revenue, so renaming it affects both
    /// services.
    /// </summary>
    public const string RevenueEvent = "ad_impression";

    public InitializeEvent InitializeEvent => FirebaseManager.initializeEvent;
    public bool IsInitialized => FirebaseManager.IsInitialized;

    public void Initialize() => Log.Debug("[FirebaseAnalytics] Firebase analytics will initialize with Firebase.");

    public void LogEvent(AnalyticEvent analyticEvent)
    {
        if (!Ready()) return;
        // Values keep their own types here, where the Facebook service turns them into text.
        AnalyticsVendor.Firebase.LogEvent(analyticEvent.Name, analyticEvent.BuildFirebase().Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
    }

    public void LogRevenue(AnalyticRevenue analyticRevenue)
    {
        if (!Ready()) return;
        AnalyticsVendor.Firebase.LogEvent(RevenueEvent, RevenueParameters(analyticRevenue));
    }

    public void SetProperty(string propertyName, object? propertValue)
    {
        if (!Ready()) return;
        // A value such as 5 is sent as the text "5"; a null value is passed on as null and not as
        // empty text.
        AnalyticsVendor.Firebase.SetUserProperty(propertyName, propertValue?.ToString());
    }

    /// <summary>The six parameters of a revenue record, with the value as a number.</summary>
    internal static KeyValuePair<string, object?>[] RevenueParameters(AnalyticRevenue r) =>
    [
        new("ad_platform", r.adPlatform),
        new("ad_source", r.adSource),
        new("ad_unit_name", r.adUnit),
        new("ad_format", r.adFormat),
        new("value", r.value),
        new("currency", r.currencyCode),
    ];

    /// <summary>
    /// Checked on each call and not remembered, so calls go through as soon as the manager reports
    /// success.
    /// </summary>
    private static bool Ready()
    {
        if (FirebaseManager.IsInitialized) return true;
        Log.Warning("[FirebaseAnalytics] Firebase no initialize.");
        return false;
    }
}
