using System.Numerics;

namespace Engine;

/// <summary>
/// The window and the game area inside it. The game area keeps the design aspect (9:16 portrait by
/// default), is centred and letterboxed; screen coordinates are pixels of the game area with the origin
/// at its bottom-left and y up. Window coordinates are pixels of the whole window, origin top-left, y down.
/// </summary>
public static class Screen
{
    private static float? designAspect = 9f / 16f;

    static Screen() => SetWindowSize(540, 960);

    public static int WindowWidth { get; private set; }
    public static int WindowHeight { get; private set; }

    /// <summary>Width ÷ height of the game area; null lets the game area fill the window.</summary>
    public static float? DesignAspect
    {
        get => designAspect;
        set
        {
            if (value is <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The design aspect must be positive.");
            designAspect = value;
            SetWindowSize(WindowWidth, WindowHeight);
        }
    }

    /// <summary>The game area on the window (window pixels).</summary>
    public static Rect Viewport { get; private set; }

    /// <summary>Width of the game area in pixels.</summary>
    public static int Width { get; private set; }

    /// <summary>Height of the game area in pixels.</summary>
    public static int Height { get; private set; }

    /// <summary>Window pixels per logical window point (HiDPI); pointer input arrives in points.</summary>
    public static float DpiScale { get; set; } = 1f;

    /// <summary>Bumped whenever the window or game area changes size.</summary>
    public static int Version { get; private set; }

    public static void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        WindowWidth = width;
        WindowHeight = height;
        int w = width, h = height;
        if (designAspect is { } aspect)
        {
            if (width > height * aspect) w = Math.Max(1, (int)MathF.Round(height * aspect));
            else h = Math.Max(1, (int)MathF.Round(width / aspect));
        }
        Width = w;
        Height = h;
        Viewport = new Rect((width - w) / 2, (height - h) / 2, w, h);
        Version++;
    }

    /// <summary>Window pixel (y down) to screen pixel of the game area (y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window) =>
        new(window.X - Viewport.x, Viewport.y + Viewport.height - window.Y);

    /// <summary>Screen pixel of the game area (y up) to window pixel (y down).</summary>
    public static Vector2 ScreenToWindow(Vector2 screen) =>
        new(screen.X + Viewport.x, Viewport.y + Viewport.height - screen.Y);

    /// <summary>Whether a window pixel lies inside the game area (not on a bar).</summary>
    public static bool IsInViewport(Vector2 window) => Viewport.Contains(window);
}
