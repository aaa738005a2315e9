using Engine;
using Engine.Logging;

namespace Game.Desktop;

/// <summary>Loads what the window needs before the first scene: the shipped fonts.</summary>
public static class DesktopContent
{
    public const string RegularFont = "Fonts/Comfortaa-Regular.ttf";
    public const string BoldFont = "Fonts/Comfortaa-Bold.ttf";

    /// <summary>Makes the shipped font the default for labels; keeps the built-in metrics when it is missing.</summary>
    public static void LoadFonts()
    {
        var regular = Path.Combine(Resources.ContentRoot, RegularFont);
        var bold = Path.Combine(Resources.ContentRoot, BoldFont);
        try
        {
            var font = Font.Load(regular);
            if (File.Exists(bold)) font.Bold = Font.Load(bold);
            Font.Default = font;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[DesktopContent] Font not loaded ({e.Message}); using built-in metrics.");
        }
    }
}
