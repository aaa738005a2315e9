using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Several ad unit ids tried in turn: each failed load hands over to the next, wrapping to the first.</summary>
[Serializable]
public sealed class SequenceAdId : AdId, IJsonOnDeserialized
{
    [SerializeField, JsonInclude] internal StringPropertyReadonly[] sequenceIds = [];
    private int index;

    public SequenceAdId() { }

    public SequenceAdId(params string?[] ids) =>
        sequenceIds = ids.Select(i => new StringPropertyReadonly(new DefaultStringValue(i))).ToArray();

    public int Count => sequenceIds.Length;
    public int Index => index;

    public override string Value => sequenceIds.Length == 0 ? "" : sequenceIds[index]?.Get() ?? "";

    public override string MoveNext()
    {
        if (sequenceIds.Length == 0) return Value;
        index = (index + 1) % sequenceIds.Length;
        return Value;
    }

    public override string Reset()
    {
        index = 0;
        return Value;
    }

    // A sequence without ids would leave its format without any unit to load; the asset that holds it is
    // refused where it is read, with its file and field, instead of failing quietly at the first load.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (sequenceIds == null || sequenceIds.Length == 0)
            throw new JsonException("A sequence of ad ids needs at least one entry in \"sequenceIds\".");
    }
}
