using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Engine;

/// <summary>
/// A small key-value store (int, float, string) kept in one JSON file in the persistent data folder.
/// Loaded on first use, written atomically by <see cref="Save"/> and when the application quits.
/// A file that cannot be read is kept aside and the store starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly object gate = new();
    private static readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions fileFormat = new() { WriteIndented = true };
    private static string? loadedPath;
    private static bool dirty;
    // The file could be neither read nor moved aside: it may be whole, so it is never written over.
    private static bool writeBlocked;

    /// <summary>The file in use; follows <see cref="Application.PersistentDataPath"/>.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static bool HasKey(string key)
    {
        lock (gate) { EnsureLoaded(); return values.ContainsKey(key); }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) { EnsureLoaded(); return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue; }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) { EnsureLoaded(); return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue; }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate) { EnsureLoaded(); return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue; }
    }

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Count > 0) dirty = true;
            values.Clear();
        }
    }

    /// <summary>Saves pending changes when the store was used in this run (the application does it on quit).</summary>
    internal static void SaveIfLoaded()
    {
        lock (gate)
        {
            if (loadedPath == null || loadedPath != FilePath) return;
        }
        Save();
    }

    /// <summary>Writes the store if it changed since the last save.</summary>
    public static void Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (!dirty) return;
            if (writeBlocked)
            {
                PlatformLog.Warning($"[Preferences] {loadedPath} could not be read; it is not written over.");
                return;
            }
            var root = new JsonObject();
            foreach (var (key, value) in values)
            {
                root[key] = value switch
                {
                    int i => new JsonObject { ["type"] = "int", ["value"] = i },
                    // JSON has no NaN or infinity: those are kept as their invariant text.
                    float f => new JsonObject
                    {
                        ["type"] = "float",
                        ["value"] = float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture)),
                    },
                    _ => new JsonObject { ["type"] = "string", ["value"] = (string)value },
                };
            }
            try
            {
                AtomicFile.WriteAllText(loadedPath!, root.ToJsonString(fileFormat));
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                PlatformLog.Error($"[Preferences] Save failed ({loadedPath}): {e.Message}");
            }
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private static void EnsureLoaded()
    {
        var path = FilePath;
        if (loadedPath == path) return;
        // A new data folder (tests, --data-dir) means another store: drop what belonged to the old one.
        values.Clear();
        dirty = false;
        writeBlocked = false;
        loadedPath = path;
        AtomicFile.RemoveStaleTemporary(path);
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(BoundedFile.ReadAllText(path, MaxFileBytes)) as JsonObject
                ?? throw new FormatException("the file is not a JSON object");
            foreach (var (key, entry) in node)
            {
                if (entry is not JsonObject e || e["type"] is not JsonValue t || e["value"] is not JsonValue v)
                    throw new FormatException($"entry '{key}' has no type and value");
                values[key] = t.GetValue<string>() switch
                {
                    "int" => v.GetValue<int>(),
                    "float" => v.TryGetValue<float>(out var number) ? number : float.Parse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture),
                    "string" => v.GetValue<string>(),
                    var other => throw new FormatException($"entry '{key}' has unknown type '{other}'"),
                };
            }
        }
        // A duplicate key surfaces as ArgumentException; no read permission as UnauthorizedAccessException.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
                                      or ArgumentException or UnauthorizedAccessException)
        {
            values.Clear();
            string aside;
            try { aside = AtomicFile.KeepAside(path); }
            catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved, so it is left as it is)";
                writeBlocked = true;
            }
            PlatformLog.Error($"[Preferences] {path} is unreadable ({LogText.Inline(e.Message)}); kept as {aside}, starting from defaults.");
        }
    }

    /// <summary>Largest store read: far above what the game's few keys need, far below a runaway file.</summary>
    public const long MaxFileBytes = 8L << 20;

    /// <summary>Forgets the loaded store so the next call reads the file again.</summary>
    internal static void Reload()
    {
        lock (gate)
        {
            loadedPath = null;
            values.Clear();
            dirty = false;
            writeBlocked = false;
        }
    }
}
