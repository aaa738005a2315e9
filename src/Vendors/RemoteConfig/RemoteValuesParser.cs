using System.Text.Json;

namespace Vendors.RemoteConfig;

/// <summary>
/// Turns a remote document into flat key–value text. The root must be an object; strings are kept as they
/// are, numbers and booleans as their JSON text, objects and arrays as compact JSON (so a value such as
/// "advertising_script" can be authored as JSON), nulls are left out. Keys and values beyond the limits
/// are dropped with a warning rather than accepted half.
/// </summary>
public static class RemoteValuesParser
{
    public static Dictionary<string, string> Parse(string text, RemoteConfigSettings limits, List<string> warnings)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions
        {
            MaxDepth = Math.Max(1, limits.MaxDepth),
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"The remote values must be a JSON object, not {doc.RootElement.ValueKind}.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            string? value = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString(),
                JsonValueKind.Null or JsonValueKind.Undefined => null,
                JsonValueKind.Object or JsonValueKind.Array => Compact(member.Value),
                _ => member.Value.GetRawText(),
            };
            if (value == null) continue;
            if (member.Name.Length == 0 || member.Name.Length > limits.MaxKeyLength)
            {
                warnings.Add($"A key of {member.Name.Length} characters is dropped (limit {limits.MaxKeyLength}).");
                continue;
            }
            if (value.Length > limits.MaxValueLength)
            {
                warnings.Add($"The value of \"{member.Name}\" has {value.Length} characters and is dropped (limit {limits.MaxValueLength}).");
                continue;
            }
            if (values.Count >= limits.MaxKeys && !values.ContainsKey(member.Name))
            {
                warnings.Add($"More than {limits.MaxKeys} keys: \"{member.Name}\" is dropped.");
                continue;
            }
            // A key given twice keeps its last value, as the document reads.
            values[member.Name] = value;
        }
        return values;
    }

    private static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) element.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
