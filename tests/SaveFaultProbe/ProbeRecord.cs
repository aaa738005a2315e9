using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using MOSSWORK.SaveLoad;

namespace SaveFaultProbe;

/// <summary>A record whose fields check each other: the payload is the generation's digit repeated.</summary>
public class ProbeRecord : SaveData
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

/// <summary>The same record saved as the game in progress is: written by itself and put on disk by the write-behind worker.</summary>
public sealed class BehindProbeRecord : ProbeRecord, IJsonWritableRecord
{
    public void WriteSaved(Utf8JsonWriter writer)
    {
        OnBeforeSave();
        writer.WriteStartObject();
        writer.WriteNumber(nameof(generation), generation);
        writer.WriteString(nameof(payload), payload);
        writer.WriteEndObject();
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProbeRecord))]
[JsonSerializable(typeof(BehindProbeRecord))]
internal sealed partial class ProbeJson : JsonSerializerContext
{
}
