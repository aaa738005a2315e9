using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Engine;
using MOSSWORK.SaveLoad;

namespace SaveFaultProbe;

/// <summary>A record whose fields check each other: the payload is the generation's digit repeated.</summary>
public sealed class ProbeRecord : SaveData
{
    [SerializeField, JsonInclude] internal int generation;
    [SerializeField, JsonInclude] internal string payload = "";

    public int Generation => generation;
    public string Payload => payload;

    public void Advance(int length)
    {
        generation++;
        payload = new string((char)('0' + generation % 10), length);
        SetChanged();
    }

    /// <summary>Whether the record is whole: the payload has the expected length and digit.</summary>
    public bool IsConsistent(int length) =>
        payload.Length == length && payload.AsSpan().IndexOfAnyExcept((char)('0' + generation % 10)) < 0;

    [ModuleInitializer]
    internal static void TakeInMetadata() => AssetJson.Register(new Registration("SaveFaultProbe").Metadata(ProbeJson.Default));
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProbeRecord))]
internal sealed partial class ProbeJson : JsonSerializerContext
{
}
