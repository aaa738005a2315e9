using Engine;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>A read-only value source that answers a remote key, or its default while the key is absent.</summary>
public sealed class RemoteConfigIntValue : IntValue
{
    [SerializeField, JsonInclude] internal string remoteKey = "";
    [SerializeField, JsonInclude] internal int defaultValue;

    public RemoteConfigIntValue() { }

    public RemoteConfigIntValue(string remoteKey, int defaultValue)
    {
        this.remoteKey = remoteKey;
        this.defaultValue = defaultValue;
    }

    public override int Get(Args args) => RemoteConfigManager.GetIntValue(remoteKey, defaultValue);

    public override bool Set(int value, Args args) => false;
}
