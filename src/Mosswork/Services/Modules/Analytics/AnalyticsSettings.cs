using Engine;

namespace MOSSWORK.Services.Analytics;

/// <summary>The analytics module's settings asset: the vendors every call fans out to.</summary>
public sealed class AnalyticsSettings : Database<AnalyticsSettings>
{
    [SerializeField, JsonInclude] internal AnalyticServiceProvider?[] serviceProviders = [];

    /// <summary>The providers, in order; entries the asset could not read are left out.</summary>
    public AnalyticServiceProvider[] GetServiceProviders() => (serviceProviders ?? []).Where(p => p != null).ToArray()!;

    public void SetServiceProviders(params AnalyticServiceProvider[] providers) => serviceProviders = providers;
}
