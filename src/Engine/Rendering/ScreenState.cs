/*
 * Holds one window size and derives from it the centred game area, which fills the window or is
 * letterboxed to the design aspect. SetWindowSize does all the deriving; the constructor and the
 * aspect setter go through it, so the sizes and viewport stay consistent.
 */
using System.Numerics;

namespace Engine;

/// <summary>The window and the game area of one world; <see cref="Screen"/> reads the running world's.</summary>
internal sealed class ScreenState
{
    private float? designAspect = 9f / 16f;

    /// <summary>Read and written when no world runs.</summary>
    internal static readonly ScreenState Detached = new();

    public ScreenState() => SetWindowSize(540, 960);

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public Rect Viewport { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float DpiScale { get; set; } = 1f;
    public int Version { get; private set; }

    public float? DesignAspect
    {
        get => designAspect;
        set
        {
            // Null does not match this pattern, so it passes and lets the game area fill the
            // window.
            if (value is <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The design aspect must be positive.");
            designAspect = value;
            SetWindowSize(WindowWidth, WindowHeight);
        }
    }

    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        WindowWidth = width;
        WindowHeight = height;
        int w = width, h = height;
        if (designAspect is { } aspect)
        {
            // The side with room to spare shrinks. At 9:16, a 1000x960 window gives a 540x960 area
            // at x 230, and 540x1200 gives 540x960 at y 120.
            if (width > height * aspect) w = Math.Max(1, (int)MathF.Round(height * aspect));
            else h = Math.Max(1, (int)MathF.Round(width / aspect));
        }
        Width = w;
        Height = h;
        Viewport = new Rect((width - w) / 2, (height - h) / 2, w, h);
        // Rises on every call, even when the size is unchanged.
        Version++;
    }

    public Vector2 WindowToScreen(Vector2 window) => new(window.X - Viewport.x, Viewport.y + Viewport.height - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + Viewport.x, Viewport.y + Viewport.height - screen.Y);
}
