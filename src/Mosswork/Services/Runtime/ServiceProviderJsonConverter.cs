using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine;

namespace MOSSWORK.Services;

/// <summary>
/// Reads one provider of a settings asset. A provider whose "$type" names no class of this build is
/// logged and read as none, so one stale entry does not cost the whole asset; the holder skips the gap.
/// The classes it can name are the registered ones below <typeparamref name="TProvider"/>.
/// </summary>
public sealed class ServiceProviderJsonConverter<TProvider> : JsonConverter<TProvider> where TProvider : class
{
    /// <summary>
    /// Without this the serializer would handle null itself and not call the converter for it.
    /// </summary>
    public override bool HandleNull => true;

    public override TProvider? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (JsonNode.Parse(ref reader) is not JsonObject node)
            throw new JsonException("A service provider is written as an object with a \"$type\" member.");
        var typeName = node[AssetJson.TypeDiscriminator]?.GetValue<string>();
        if (string.IsNullOrEmpty(typeName))
        {
            Log.Error("[{0}] A service provider names no \"$type\"; it is skipped.", typeof(TProvider).Name);
            return null;
        }
        var type = FindProviderType(typeName);
        if (type == null)
        {
            Log.Error("[{0}] Service provider {1} no found; it is skipped.", typeof(TProvider).Name, typeName);
            return null;
        }
        node.Remove(AssetJson.TypeDiscriminator);
        return (TProvider?)node.Deserialize(options.GetTypeInfo(type));
    }

    public override void Write(Utf8JsonWriter writer, TProvider value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        var node = JsonSerializer.SerializeToNode(value, options.GetTypeInfo(value.GetType())) as JsonObject ?? new JsonObject();
        var written = new JsonObject { [AssetJson.TypeDiscriminator] = value.GetType().Name };
        foreach (var pair in node.ToArray())
        {
            node.Remove(pair.Key);
            written[pair.Key] = pair.Value;
        }
        written.WriteTo(writer, options);
    }

    private static Type? FindProviderType(string name)
    {
        foreach (var t in AssetJson.ConcreteSubclasses(typeof(TProvider)))
            if (t.Name == name || t.FullName == name) return t;
        return null;
    }
}
