/*
 * Supplies the Firebase analytics service, building a new one on each call.
 */
using MOSSWORK.Services.Analytics;

namespace MOSSWORK.Plugins.Firebases;

[Serializable]
public sealed class FirebaseAnalyticServiceProvider : AnalyticServiceProvider
{
    public override IAnalyticService? GetService() => new FirebaseAnalytics();
}
