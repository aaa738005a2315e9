using Engine;

namespace MOSSWORK.Services.Crashlytics;

/// <summary>The crash-report module's settings asset: the vendors every report goes to.</summary>
public sealed class CrashlyticsSettings : Database<CrashlyticsSettings>
{
    [SerializeField, JsonInclude] internal CrashlyticServiceProvider?[] serviceProviders = [];

    /// <summary>The providers, in order; entries the asset could not read are left out.</summary>
    public CrashlyticServiceProvider[] GetServiceProviders() => (serviceProviders ?? []).Where(p => p != null).ToArray()!;

    public void SetServiceProviders(params CrashlyticServiceProvider[] providers) => serviceProviders = providers;
}
