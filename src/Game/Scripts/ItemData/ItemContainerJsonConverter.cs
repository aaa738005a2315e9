using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Stores a container as an object with its list of stacks ({"itemStacks":[…]}), not as the bare list its
/// enumerator would make of it, so containers with stored fields of their own keep one shape. Reading
/// builds the container (a record's constructor may add defaults) and then puts the stored list in place.
/// </summary>
public sealed class ItemContainerJsonConverter : JsonConverterFactory
{
    public const string StacksKey = "itemStacks";

    public override bool CanConvert(Type typeToConvert) => typeof(ItemContainer).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : ItemContainer
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("An item container is an object with its \"itemStacks\".");
            var container = (T)Activator.CreateInstance(typeToConvert, nonPublic: true)!;
            List<ItemStack>? stacks = null;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("An item container holds named members.");
                var name = reader.GetString();
                reader.Read();
                if (string.Equals(name, StacksKey, StringComparison.OrdinalIgnoreCase)) stacks = JsonSerializer.Deserialize<List<ItemStack>>(ref reader, options);
                else reader.Skip();
            }
            if (stacks != null) container.Stacks = stacks;
            return container;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(StacksKey);
            JsonSerializer.Serialize(writer, value.Stacks, options);
            writer.WriteEndObject();
        }
    }
}
