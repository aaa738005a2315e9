using System.Numerics;

namespace Engine;

/// <summary>
/// The fixed coordinate frame scripts and tools use: 1080 × 1920 over the game area's portrait column
/// (the whole game area of a portrait window), origin at its top-left, y down, whatever the window's real size.
/// </summary>
public static class DesignSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static Vector2 ToWindow(Vector2 design)
    {
        var vp = Screen.ColumnViewport;
        return new Vector2(vp.x + design.X / Width * vp.width, vp.y + design.Y / Height * vp.height);
    }

    public static Vector2 FromWindow(Vector2 window)
    {
        var vp = Screen.ColumnViewport;
        return new Vector2((window.X - vp.x) / vp.width * Width, (window.Y - vp.y) / vp.height * Height);
    }
}
