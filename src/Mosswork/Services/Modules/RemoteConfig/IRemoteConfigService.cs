namespace MOSSWORK.Services.RemoteConfig;

/// <summary>A remote-config vendor: fetches the values and reports once it has them or has given up.</summary>
public interface IRemoteConfigService
{
    InitializeEvent InitializeEvent { get; }
    int ValueCount { get; }
    IEnumerable<KeyValuePair<string, string>>? AllValues { get; }
    void Initialize();
}
