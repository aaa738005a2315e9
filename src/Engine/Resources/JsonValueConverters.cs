/*
 * Converts small value types between JSON and the engine's vectors and colours, for the serializer
 * options that AssetJson builds. The Read methods reserve a stack buffer with one float per
 * component, let JsonVectorReader fill it from the current token, and build the value from its
 * slots. Only a colour written as a string bypasses that path. Malformed input is raised as
 * JsonException, which AssetJson.Deserialize turns into an error naming the source and field.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Vectors are written as short arrays ([x, y], [x, y, z]) and read from arrays or from objects with
/// x/y/z members, so hand-written assets can use either form.
/// </summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        JsonVectorReader.Read(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonVectorReader.Read(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

internal sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        JsonVectorReader.Read(ref reader, v);
        // The casts drop the fraction toward zero instead of rounding: 2.9 becomes 2 and -2.9
        // becomes -2.
        return new Vector2Int((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.x);
        writer.WriteNumberValue(value.y);
        writer.WriteEndArray();
    }
}

/// <summary>Colours read from "#RRGGBB[AA]", [r, g, b(, a)] or {r, g, b, a}; written as "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var c) ? c : throw new JsonException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA).");
        }
        Span<float> v = stackalloc float[4];
        // Alpha starts opaque because the reader leaves its slot untouched when a three-element
        // array or an object without "a" omits it.
        v[3] = 1f;
        JsonVectorReader.Read(ref reader, v, "rgba", optionalLast: true);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}

internal static class JsonVectorReader
{
    /// <summary>
    /// Fills the caller's buffer and must leave the reader on the closing bracket or brace, as the
    /// serializer expects of a converter. Slot order follows the letters in names.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into, string names = "xyzw", bool optionalLast = false)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before storing, so a third element for a two-slot buffer gives a format
                // error rather than an index error.
                if (i >= into.Length) throw new JsonException($"Too many components: at most {into.Length}.");
                into[i++] = reader.GetSingle();
            }
            // With four slots and optionalLast, needed is 3: [1, 0, 0] passes and [1, 0] throws.
            var needed = optionalLast ? into.Length - 1 : into.Length;
            if (i < needed) throw new JsonException($"Expected {needed} components, found {i}.");
            return;
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an array or an object.");
        // Unlike arrays, objects have no completeness check: an omitted member keeps the value its
        // slot already had, and a repeated one overwrites the earlier.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            var index = name.Length == 1 ? names.IndexOf(char.ToLowerInvariant(name[0])) : -1;
            // Skip passes over a nested object or array whole, so its end token cannot end this
            // loop early. For two slots, "z" maps to index 2 and is ignored.
            if (index < 0 || index >= into.Length) { reader.Skip(); continue; }
            into[index] = reader.GetSingle();
        }
    }
}
