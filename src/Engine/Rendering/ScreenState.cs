using System.Numerics;

namespace Engine;

/// <summary>The window and the game area of one world; <see cref="Screen"/> reads the running world's.</summary>
internal sealed class ScreenState
{
    private float? designAspect = 9f / 16f;
    private bool fillLandscape;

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
    /// <summary>The design-aspect column inside the game area (screen pixels, origin bottom-left).</summary>
    public Rect Column { get; private set; }

    public bool FillLandscape
    {
        get => fillLandscape;
        set
        {
            if (fillLandscape == value) return;
            fillLandscape = value;
            SetWindowSize(WindowWidth, WindowHeight);
        }
    }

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
        var (w, h) = Fit(width, height);
        // A landscape window is all game area; its menus keep to a portrait column in the middle.
        if (fillLandscape && width > height) (w, h) = (width, height);
        Width = w;
        Height = h;
        Viewport = new Rect((width - w) / 2, (height - h) / 2, w, h);
        var (cw, ch) = Fit(w, h);
        Column = new Rect((w - cw) / 2, (h - ch) / 2, cw, ch);
        Version++;
    }

    /// <summary>The largest size of the design aspect that fits <paramref name="width"/> × <paramref name="height"/>.</summary>
    private (int w, int h) Fit(int width, int height)
    {
        if (designAspect is not { } aspect) return (width, height);
        if (width > height * aspect) return (Math.Max(1, (int)MathF.Round(height * aspect)), height);
        return (width, Math.Max(1, (int)MathF.Round(width / aspect)));
    }

    public Vector2 WindowToScreen(Vector2 window) => new(window.X - Viewport.x, Viewport.y + Viewport.height - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + Viewport.x, Viewport.y + Viewport.height - screen.Y);
}
