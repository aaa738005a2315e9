using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

/// <summary>One square of a shape: its offset inside the shape and the block it leaves on the board.</summary>
[JsonConverter(typeof(PointJsonConverter))]
public struct Point
{
    public Vector3Int position;
    public string blockId;

    public Point(Vector3Int position, string blockId)
    {
        this.position = position;
        this.blockId = blockId;
    }

    public Point(int x, int y, string blockId = BlockData.Normal) : this(new Vector3Int(x, y, 0), blockId) { }

    public readonly JsonNode ToJsonNode() => new JsonObject
    {
        ["position"] = JsonVectors.ToArray(position),
        ["blockId"] = blockId,
    };

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public readonly void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("position");
        writer.WriteNumberValue(position.x);
        writer.WriteNumberValue(position.y);
        writer.WriteNumberValue(position.z);
        writer.WriteEndArray();
        writer.WriteString("blockId", blockId);
        writer.WriteEndObject();
    }

    /// <summary>
    /// An absent or null field keeps its current value, and a node that is not an object changes
    /// nothing. A position of the wrong form still throws from ReadVector3Int.
    /// </summary>
    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        if (obj.TryGetPropertyValue("position", out var p) && p != null) position = JsonVectors.ReadVector3Int(p);
        if (obj.TryGetPropertyValue("blockId", out var id) && id != null) blockId = id.GetValue<string>();
    }

    public override readonly string ToString() => $"{position} {blockId}";
}
