using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Stores a container as an object with its list of stacks ({"itemStacks":[…]}), not as the bare list its
/// enumerator would make of it, so containers with stored fields of their own keep one shape. Reading
/// builds the container (a record's constructor may add defaults) and then puts the stored list in place.
/// Each stored container class names this with itself as <typeparamref name="T"/>.
/// </summary>
public sealed class ItemContainerJsonConverter<T> : JsonConverter<T> where T : ItemContainer, new()
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("An item container is an object with its \"itemStacks\".");
        var container = new T();
        List<ItemStack>? stacks = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("An item container holds named members.");
            var name = reader.GetString();
            reader.Read();
            if (string.Equals(name, ItemContainer.StacksKey, StringComparison.OrdinalIgnoreCase)) stacks = JsonSerializer.Deserialize(ref reader, StacksInfo(options));
            else reader.Skip();
        }
        if (stacks != null) container.Stacks = stacks;
        return container;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(ItemContainer.StacksKey);
        JsonSerializer.Serialize(writer, value.Stacks, StacksInfo(options));
        writer.WriteEndObject();
    }

    private static JsonTypeInfo<List<ItemStack>> StacksInfo(JsonSerializerOptions options) =>
        (JsonTypeInfo<List<ItemStack>>)options.GetTypeInfo(typeof(List<ItemStack>));
}
