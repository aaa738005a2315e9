using Engine;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>A read-only value source that answers a remote key, or its default while the key is absent.</summary>
public sealed class RemoteConfigStringValue : StringValue
{
    [SerializeField, JsonInclude] internal string remoteKey = "";
    [SerializeField, JsonInclude] internal string defaultValue = "";

    public RemoteConfigStringValue() { }

    public RemoteConfigStringValue(string remoteKey, string defaultValue)
    {
        this.remoteKey = remoteKey;
        this.defaultValue = defaultValue;
    }

    public override string? Get(Args args) => RemoteConfigManager.GetStringValue(remoteKey, defaultValue);

    public override bool Set(string? value, Args args) => false;
}
