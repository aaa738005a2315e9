using Engine;
using MOSSWORK;

/// <summary>A string read from a node of a remote JSON document, in the section of this version.</summary>
[Serializable]
public sealed class RemoteNodeStringValue : StringValue
{
    [SerializeField, JsonInclude] internal string remoteKey = "";
    [SerializeField, JsonInclude] internal string remoteNode = "";
    [SerializeField, JsonInclude] internal string defaultValue = "";

    public RemoteNodeStringValue() { }

    public RemoteNodeStringValue(string remoteKey, string remoteNode, string defaultValue)
    {
        this.remoteKey = remoteKey;
        this.remoteNode = remoteNode;
        this.defaultValue = defaultValue;
    }

    public override string? Get(Args args) => GameRemoteConfig.GetStringValue(remoteKey, GameRemoteConfig.Version + "." + remoteNode, defaultValue);

    // A remote value is the operator's to change, not the game's.
    public override bool Set(string? newValue, Args args) => false;
}
