using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Authored sounds are written as their file path under the content folder ("Audio/place.wav"). Each
/// file is read once and shared by every asset that names it; a missing file fails the asset's load with
/// the field that names it.
/// </summary>
internal sealed class AudioClipJsonConverter : JsonConverter<AudioClip>
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public override bool HandleNull => false;

    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A sound is written as the path of its file.");
        var relative = reader.GetString();
        if (string.IsNullOrWhiteSpace(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(Resources.ContentRoot, relative));
        lock (gate)
        {
            if (clips.TryGetValue(full, out var known)) return known;
        }
        if (!File.Exists(full)) throw new JsonException($"The sound file '{relative}' does not exist.");
        AudioClip clip;
        try
        {
            clip = AudioClip.FromFile(full);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or IOException)
        {
            throw new JsonException(e.Message, e);
        }
        lock (gate)
        {
            if (clips.TryGetValue(full, out var raced)) return raced;
            clips[full] = clip;
        }
        return clip;
    }

    public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options)
    {
        if (value.Path == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStringValue(Path.GetRelativePath(Resources.ContentRoot, value.Path).Replace('\\', '/'));
    }
}
