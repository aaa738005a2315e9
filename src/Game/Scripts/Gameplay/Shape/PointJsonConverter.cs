using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>Level boards list their blocks as points in the saved-game form.</summary>
public sealed class PointJsonConverter : JsonConverter<Point>
{
    public override Point Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var point = new Point(0, 0);
        point.FormJsonNode(JsonNode.Parse(ref reader));
        return point;
    }

    public override void Write(Utf8JsonWriter writer, Point value, JsonSerializerOptions options) =>
        value.ToJsonNode().WriteTo(writer);
}
