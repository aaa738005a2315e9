using System.Text;
using System.Text.Json;
using Engine;

namespace Vendors.Common;

/// <summary>
/// An append-only log of JSON lines in the data folder. Every line is written by the JSON writer, so a
/// value with quotes or line breaks can never split or forge a record. When the file would pass its cap it
/// is moved to "&lt;name&gt;.1.jsonl" (replacing the older one) and a new file starts: the newest records
/// are always kept and the disk use stays bounded at twice the cap.
/// </summary>
public sealed class JsonLinesLog(string folder, string name, long maxBytes)
{
    private readonly object gate = new();

    public string FolderName { get; } = folder;
    public string Name { get; } = name;
    public long MaxBytes { get; } = maxBytes > 0 ? maxBytes : 4 * 1024 * 1024;

    public string FilePath => Path.Combine(Application.PersistentDataPath, FolderName, Name + ".jsonl");
    public string PreviousFilePath => Path.Combine(Application.PersistentDataPath, FolderName, Name + ".1.jsonl");

    /// <summary>Writes one record: a "time" member (UTC, ISO 8601) and what <paramref name="write"/> adds.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            write(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var line = buffer.ToArray();
        lock (gate)
        {
            try
            {
                var path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var info = new FileInfo(path);
                if (info.Exists && info.Length + line.Length > MaxBytes) File.Move(path, PreviousFilePath, overwrite: true);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Logging.PlatformLog.Warning($"[Vendors] {FolderName}/{Name}.jsonl could not be written: {e.Message}");
            }
        }
    }

    /// <summary>The records of the current file, parsed (tests and tools read the log back).</summary>
    public List<JsonElement> ReadAll()
    {
        var result = new List<JsonElement>();
        lock (gate)
        {
            if (!File.Exists(FilePath)) return result;
            foreach (var line in File.ReadAllLines(FilePath, Encoding.UTF8))
            {
                if (line.Length == 0) continue;
                using var doc = JsonDocument.Parse(line);
                result.Add(doc.RootElement.Clone());
            }
        }
        return result;
    }
}
