/*
 * Forwards analytic events and ad revenue to Facebook once FacebookManager reports a successful
 * start. Both logging methods pass through Ready first, and revenue borrows its event name and
 * parameters from FirebaseAnalytics.
 */
using MOSSWORK.Plugins.Firebases;
using MOSSWORK.Services.Analytics;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.Facebook;

/// <summary>Analytics through Facebook app events; calls made before the SDK started are dropped with a warning.</summary>
public sealed class FacebookAnalytics : IAnalyticService
{
    public InitializeEvent InitializeEvent => FacebookManager.initializeEvent;
    public bool IsInitialized => FacebookManager.IsInitialized;

    public void Initialize() => Log.Debug("[FacebookAnalytics] Facebook analytics will initialize with Facebook.");

    public void LogEvent(AnalyticEvent analyticEvent)
    {
        if (!Ready()) return;
        // Every parameter value is turned into text here, whereas the revenue value below stays a
        // number.
        AnalyticsVendor.Facebook.LogEvent(analyticEvent.Name,
            analyticEvent.BuildFacebook().Select(p => new KeyValuePair<string, object?>(p.Key, p.Value.ToString())));
    }

    public void LogRevenue(AnalyticRevenue analyticRevenue)
    {
        if (!Ready()) return;
        // A change to the event name or the parameters in FirebaseAnalytics also changes what is
        // sent here.
        AnalyticsVendor.Facebook.LogEvent(FirebaseAnalytics.RevenueEvent, FirebaseAnalytics.RevenueParameters(analyticRevenue));
    }

    // Facebook app events keep no user properties.
    public void SetProperty(string propertyName, object? propertValue) { }

    /// <summary>
    /// Stays false after a failed start too, so calls keep being dropped, each with its own
    /// warning.
    /// </summary>
    private static bool Ready()
    {
        if (FacebookManager.IsInitialized) return true;
        Log.Warning("[FacebookAnalytics] Facebook no initialize.");
        return false;
    }
}
