namespace Engine.Raylib.Windowing;

/// <summary>A rectangle in the desktop's screen coordinates (the units window positions and sizes are set in).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this rectangle shares with <paramref name="other"/>; 0 when they do not meet.</summary>
    public long Overlap(ScreenRect other)
    {
        var w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w <= 0 || h <= 0 ? 0 : (long)w * h;
    }

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}

/// <summary>One monitor: its whole area and the part windows may use (without task bars, docks and menu bars).</summary>
public readonly record struct MonitorArea(ScreenRect Bounds, ScreenRect WorkArea);

/// <summary>How the window shows: as a normal window, maximised, or borderless over its whole monitor.</summary>
public enum WindowMode { Normal, Maximized, Fullscreen }

/// <summary>
/// What is remembered of the window between runs: its normal (restored) place and size, and how it showed.
/// A maximised or fullscreen window keeps the normal place it goes back to.
/// </summary>
public sealed record WindowState(ScreenRect Normal, WindowMode Mode);
