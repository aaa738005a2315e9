using System.Text.Json;

namespace MOSSWORK.SaveLoad;

/// <summary>
/// A record saved often (the game in progress, after every move) that writes its own JSON: the same object
/// the JSON serializer makes of it, straight into a reused writer, so a save builds no text and no tree.
/// </summary>
public interface IJsonWritableRecord : ISaveData
{
    /// <summary>Marks the record saved, as <see cref="ISaveData.OnBeforeSave"/> does, and writes it as one JSON object.</summary>
    void WriteSaved(Utf8JsonWriter writer);
}
