using Engine.Logging;

namespace Engine;

/// <summary>
/// Finds the shipped font under the content folder's "Fonts": the first "*-Regular.ttf" (by name) with
/// its "*-Bold.ttf" sibling as the bold face. Both backends load it the same way, so a headless test that
/// asks whether a caption fits measures the glyph advances the window draws.
/// </summary>
public static class FontLibrary
{
    public const string Folder = "Fonts";

    private static readonly Dictionary<string, Font> loaded = new(StringComparer.Ordinal);

    /// <summary>The regular face of the shipped font, its bold face attached, or none when there is no font to read.</summary>
    public static Font? FindShipped(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return null;
        var regular = Directory.GetFiles(folder, "*-Regular.ttf");
        if (regular.Length == 0) return null;
        Array.Sort(regular, StringComparer.Ordinal);
        var path = regular[0];
        lock (loaded)
        {
            if (loaded.TryGetValue(path, out var cached)) return cached;
            try
            {
                var font = Font.Load(path);
                var bold = path[..^"-Regular.ttf".Length] + "-Bold.ttf";
                if (File.Exists(bold)) font.Bold = Font.Load(bold);
                loaded[path] = font;
                return font;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                PlatformLog.Warning($"[FontLibrary] Font {Path.GetFileName(path)} not loaded ({e.Message}); using built-in metrics.");
                return null;
            }
        }
    }

    /// <summary>Makes the shipped font the labels' default, or the built-in metrics when there is none; true when shipped.</summary>
    public static bool UseShipped(string contentRoot)
    {
        var font = FindShipped(contentRoot);
        // The built-in metrics already in use stay the same object, so labels laid out with them are not rebuilt.
        if (font != null) Font.Default = font;
        else if (Font.Default.Path != null) Font.Default = Font.CreateBuiltIn();
        return font != null;
    }
}
