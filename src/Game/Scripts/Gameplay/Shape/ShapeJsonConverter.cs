using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

/// <summary>Catalogues store shapes in the same form as a saved game's tray.</summary>
public sealed class ShapeJsonConverter : JsonConverter<Shape>
{
    public override Shape Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var shape = default(Shape);
        shape.FormJsonNode(JsonNode.Parse(ref reader));
        return shape;
    }

    public override void Write(Utf8JsonWriter writer, Shape value, JsonSerializerOptions options) =>
        value.ToJsonNode().WriteTo(writer);
}
