using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>The advertising module's settings asset: the networks in the order they are asked, and whether consent comes first.</summary>
public sealed class AdvertisingSettings : Database<AdvertisingSettings>
{
    [SerializeField, JsonInclude] internal AdServiceProvider?[] serviceProviders = [];
    [SerializeField, JsonInclude] internal BoolPropertyReadonly privacyEnabled = new(new DefaultBoolValue(true));

    public bool PrivacyEnabled => privacyEnabled?.Get() ?? false;

    /// <summary>The providers, in order; entries the asset could not read are left out.</summary>
    public AdServiceProvider[] GetServiceProviders() =>
        (serviceProviders ?? []).Where(p => p != null).ToArray()!;

    public void SetServiceProviders(params AdServiceProvider[] providers) => serviceProviders = providers;

    public void SetPrivacyEnabled(bool enabled) => privacyEnabled = new BoolPropertyReadonly(new DefaultBoolValue(enabled));
}
