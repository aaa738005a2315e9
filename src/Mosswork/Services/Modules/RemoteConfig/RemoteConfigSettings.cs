using Engine;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>The remote-config module's settings asset: the vendor, the cache record and how long start-up waits.</summary>
public sealed class RemoteConfigSettings : Database<RemoteConfigSettings>
{
    [SerializeField, JsonInclude] internal RemoteConfigServiceProvider? serviceProvider;
    [SerializeField, JsonInclude] internal bool saveConfigValues = true;
    [SerializeField, JsonInclude] internal string saveId = "remote_config";
    // Start-up waits for this module; a vendor that never answers must not keep the game from starting.
    [SerializeField, JsonInclude] internal float initializeTimeout = 10f;

    public RemoteConfigServiceProvider? ServiceProvider { get => serviceProvider; set => serviceProvider = value; }
    public bool SaveConfigValues { get => saveConfigValues; set => saveConfigValues = value; }
    public string SaveId { get => saveId; set => saveId = value; }
    public float InitializeTimeout { get => initializeTimeout; set => initializeTimeout = value; }
}
