using Engine;

namespace Game.Desktop;

/// <summary>Loads what the window needs before the first scene: the shipped fonts.</summary>
public static class DesktopContent
{
    /// <summary>Makes the shipped font the default for labels; keeps the built-in metrics when it is missing.</summary>
    public static void LoadFonts() => FontLibrary.UseShipped(Resources.ContentRoot);
}
