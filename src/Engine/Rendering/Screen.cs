using System.Numerics;

namespace Engine;

/// <summary>
/// The window and the game area inside it, of the running world. The game area keeps the design aspect
/// (9:16 portrait by default), is centred and letterboxed; screen coordinates are pixels of the game area
/// with the origin at its bottom-left and y up. Window coordinates are pixels of the whole window, origin
/// top-left, y down.
/// </summary>
public static class Screen
{
    private static ScreenState State => World.Current?.Display ?? ScreenState.Detached;

    public static int WindowWidth => State.WindowWidth;
    public static int WindowHeight => State.WindowHeight;

    /// <summary>Width ÷ height of the game area; null lets the game area fill the window.</summary>
    public static float? DesignAspect
    {
        get => State.DesignAspect;
        set => State.DesignAspect = value;
    }

    /// <summary>
    /// When true a window wider than it is tall is game area from edge to edge (no bars), and what keeps
    /// the design's shape (the menus) stands in <see cref="Column"/> in its middle; taller windows are
    /// letterboxed as ever.
    /// </summary>
    public static bool FillLandscape
    {
        get => State.FillLandscape;
        set => State.FillLandscape = value;
    }

    /// <summary>The game area is wider than it is tall.</summary>
    public static bool IsLandscape => State.Width > State.Height;

    /// <summary>
    /// The largest rectangle of the design aspect centred in the game area (screen pixels, origin
    /// bottom-left): the whole game area unless a landscape window fills it.
    /// </summary>
    public static Rect Column => State.Column;

    /// <summary>The column on the window (window pixels, origin top-left).</summary>
    public static Rect ColumnViewport
    {
        get
        {
            var vp = State.Viewport;
            var c = State.Column;
            return new Rect(vp.x + c.x, vp.y + (vp.height - c.y - c.height), c.width, c.height);
        }
    }

    /// <summary>The game area on the window (window pixels).</summary>
    public static Rect Viewport => State.Viewport;

    /// <summary>Width of the game area in pixels.</summary>
    public static int Width => State.Width;

    /// <summary>Height of the game area in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>Window pixels per logical window point (HiDPI); pointer input arrives in points.</summary>
    public static float DpiScale
    {
        get => State.DpiScale;
        set => State.DpiScale = value;
    }

    /// <summary>Bumped whenever the window or game area changes size.</summary>
    public static int Version => State.Version;

    public static void SetWindowSize(int width, int height) => State.SetWindowSize(width, height);

    /// <summary>Window pixel (y down) to screen pixel of the game area (y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window) => State.WindowToScreen(window);

    /// <summary>Screen pixel of the game area (y up) to window pixel (y down).</summary>
    public static Vector2 ScreenToWindow(Vector2 screen) => State.ScreenToWindow(screen);

    /// <summary>Whether a window pixel lies inside the game area (not on a bar).</summary>
    public static bool IsInViewport(Vector2 window) => State.Viewport.Contains(window);
}
