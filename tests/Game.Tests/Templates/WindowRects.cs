using System.Numerics;
using Engine;

/// <summary>Where things are drawn in the window (pixels, origin top-left, y down), for layout checks.</summary>
internal static class WindowRects
{
    /// <summary>A world rectangle in window pixels.</summary>
    public static Rect OnWindow(Rect world)
    {
        var a = Camera.Main!.WorldToWindowPoint(new Vector3(world.xMin, world.yMin, 0));
        var b = Camera.Main!.WorldToWindowPoint(new Vector3(world.xMax, world.yMax, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A UI element's rectangle in window pixels.</summary>
    public static Rect OnWindow(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var a = Screen.ScreenToWindow(new Vector2(c[0].X, c[0].Y));
        var b = Screen.ScreenToWindow(new Vector2(c[2].X, c[2].Y));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
