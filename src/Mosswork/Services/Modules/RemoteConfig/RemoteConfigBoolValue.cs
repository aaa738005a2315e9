using Engine;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>A read-only value source that answers a remote key, or its default while the key is absent.</summary>
public sealed class RemoteConfigBoolValue : BoolValue
{
    [SerializeField, JsonInclude] internal string remoteKey = "";
    [SerializeField, JsonInclude] internal bool defaultValue;

    public RemoteConfigBoolValue() { }

    public RemoteConfigBoolValue(string remoteKey, bool defaultValue)
    {
        this.remoteKey = remoteKey;
        this.defaultValue = defaultValue;
    }

    public override bool Get(Args args) => RemoteConfigManager.GetBooleanValue(remoteKey, defaultValue);

    public override bool Set(bool value, Args args) => false;
}
