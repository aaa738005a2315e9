using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>Level boards list their blocks as points in the saved-game form.</summary>
public sealed class PointJsonConverter : JsonConverter<Point>
{
    public override Point Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var node = JsonNode.Parse(ref reader);
        // Authored points are checked as they are read, so a wrong one names its field in the file's error
        // instead of turning into a square at (0, 0) or a block with no kind.
        if (node is not JsonObject obj) throw new JsonException("a point must be an object with a position and a blockId.");
        if (!IsWholePosition(obj["position"])) throw new JsonException("position must be [x, y] or [x, y, z] in whole numbers.");
        if (obj["blockId"] is not JsonValue id || !id.TryGetValue<string>(out var blockId) || string.IsNullOrWhiteSpace(blockId))
            throw new JsonException("blockId must name a block kind.");
        var point = new Point(0, 0);
        point.FormJsonNode(obj);
        return point;
    }

    private static bool IsWholePosition(JsonNode? node) => node switch
    {
        JsonArray a => a.Count is 2 or 3 && a.All(IsWhole),
        JsonObject o => IsWhole(o["x"]) && IsWhole(o["y"]) && (!o.ContainsKey("z") || IsWhole(o["z"])),
        _ => false,
    };

    private static bool IsWhole(JsonNode? node) => node is JsonValue v && v.TryGetValue<int>(out _);

    public override void Write(Utf8JsonWriter writer, Point value, JsonSerializerOptions options) =>
        value.ToJsonNode().WriteTo(writer);
}
