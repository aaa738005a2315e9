using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace Engine.Raylib.Windowing;

/// <summary>
/// Keeps the window's place, size and mode in a small file of the data folder, so each profile opens its
/// window where it was left. A missing file is a first run; a damaged one is logged and treated as one, and
/// the next save replaces it.
/// </summary>
public static class WindowStateStore
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The stored state, or null when there is none that can be used.</summary>
    public static WindowState? Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[Window] Could not read {path} ({e.Message}); the window opens at its first size.");
            return null;
        }
        var state = Parse(text, out var problem);
        if (state == null) PlatformLog.Warning($"[Window] {path} is not a window state ({problem}); the window opens at its first size.");
        return state;
    }

    /// <summary>Reads a stored state; null with the reason when the text is not one.</summary>
    public static WindowState? Parse(string text, out string problem)
    {
        problem = "";
        JsonObject? o;
        try { o = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException e) { problem = e.Message; return null; }
        if (o == null) { problem = "not a JSON object"; return null; }
        int? Int(string name) => o[name] is JsonValue v && v.TryGetValue<int>(out var i) ? i : null;
        var (x, y, w, h) = (Int("x"), Int("y"), Int("width"), Int("height"));
        if (x == null || y == null || w == null || h == null) { problem = "x, y, width and height must be whole numbers"; return null; }
        if (w <= 0 || h <= 0 || w > 32768 || h > 32768) { problem = $"a size of {w}x{h} cannot be a window"; return null; }
        var modeText = o["mode"] is JsonValue m && m.TryGetValue<string>(out var s) ? s : "normal";
        if (!Enum.TryParse<WindowMode>(modeText, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || int.TryParse(modeText, out _))
        {
            problem = $"unknown mode '{modeText}'";
            return null;
        }
        return new WindowState(new ScreenRect(x.Value, y.Value, w.Value, h.Value), mode);
    }

    public static string Format(WindowState state) => new JsonObject
    {
        ["x"] = state.Normal.X,
        ["y"] = state.Normal.Y,
        ["width"] = state.Normal.Width,
        ["height"] = state.Normal.Height,
        ["mode"] = state.Mode.ToString().ToLower(CultureInfo.InvariantCulture),
    }.ToJsonString(Indented);

    /// <summary>Writes the state; a failure is logged, since a forgotten window place is no reason to fail a quit.</summary>
    public static void Save(string path, WindowState state)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, Format(state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[Window] Could not save the window's place to {path} ({e.Message}).");
        }
    }
}
