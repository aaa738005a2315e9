/*
 * Supplies the Facebook analytics service, building a new one on each call.
 */
using MOSSWORK.Services.Analytics;

namespace MOSSWORK.Plugins.Facebook;

[Serializable]
public sealed class FacebookAnalyticServiceProvider : AnalyticServiceProvider
{
    public override IAnalyticService? GetService() => new FacebookAnalytics();
}
