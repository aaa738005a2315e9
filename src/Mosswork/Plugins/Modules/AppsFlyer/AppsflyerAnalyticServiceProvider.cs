/*
 * Supplies the AppsFlyer analytics service, building a new one on each call.
 */
using MOSSWORK.Services.Analytics;

namespace MOSSWORK.Plugins.AppsFlyer;

[Serializable]
public sealed class AppsflyerAnalyticServiceProvider : AnalyticServiceProvider
{
    public override IAnalyticService? GetService() => new AppsFlyerAnalytics();
}
