using Engine;

namespace MOSSWORK.Services.Privacy;

/// <summary>The privacy module's settings asset: the consent vendor.</summary>
public sealed class PrivacySettings : Database<PrivacySettings>
{
    [SerializeField, JsonInclude] internal PrivacyServiceProvider? serviceProvider;

    public PrivacyServiceProvider? ServiceProvider
    {
        get => serviceProvider;
        set => serviceProvider = value;
    }
}
