using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Windowing;

/// <summary>
/// Window positions, sizes and cursor positions are given in the desktop's screen units. On Windows and
/// X11 those are pixels; on macOS they are points, and a high-density display has two or more pixels to
/// the point. The game draws and hit-tests in pixels, so everything read in screen units is scaled.
/// </summary>
internal static class ScreenUnits
{
    /// <summary>Pixels per screen unit for a system and a window's display scale.</summary>
    public static float PixelsPerUnit(bool unitsArePoints, float displayScale) =>
        unitsArePoints && displayScale > 0 ? displayScale : 1f;

    /// <summary>Pixels per screen unit of the open window.</summary>
    public static float PixelsPerUnit() => PixelsPerUnit(OperatingSystem.IsMacOS(), RL.GetWindowScaleDPI().X);
}
