using System.Numerics;

namespace Engine;

/// <summary>Turns an anchor preset, a size, a margin and an offset (y down) into a rect transform's values.</summary>
public static class AnchorPlacement
{
    private enum Mode { Min, Mid, Max, Stretch }

    public static void Apply(RectTransform rt, Anchor anchor, Vector2 size, Margin margin, Vector2 offset)
    {
        var (mx, my) = Modes(anchor);
        var (minX, maxX, pivotX, sizeX, posX) = Axis(mx, size.X, margin.Left, margin.Right);
        // The engine's y axis points up: the bottom margin is the low side.
        var (minY, maxY, pivotY, sizeY, posY) = Axis(my, size.Y, margin.Bottom, margin.Top);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX + offset.X, posY - offset.Y);
    }

    /// <summary>Whether the preset takes its width (x) and height (y) from the element's size.</summary>
    public static (bool width, bool height) UsesSize(Anchor anchor)
    {
        var (mx, my) = Modes(anchor);
        return (mx != Mode.Stretch, my != Mode.Stretch);
    }

    private static (float min, float max, float pivot, float size, float pos) Axis(Mode mode, float size, float low, float high) => mode switch
    {
        Mode.Min => (0, 0, 0, size, low),
        Mode.Mid => (0.5f, 0.5f, 0.5f, size, 0),
        Mode.Max => (1, 1, 1, size, -high),
        _ => (0, 1, 0.5f, -(low + high), (low - high) * 0.5f),
    };

    // x: left, centre, right; y: bottom, middle, top (y up).
    private static (Mode x, Mode y) Modes(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (Mode.Min, Mode.Max),
        Anchor.Top => (Mode.Mid, Mode.Max),
        Anchor.TopRight => (Mode.Max, Mode.Max),
        Anchor.Left => (Mode.Min, Mode.Mid),
        Anchor.Center => (Mode.Mid, Mode.Mid),
        Anchor.Right => (Mode.Max, Mode.Mid),
        Anchor.BottomLeft => (Mode.Min, Mode.Min),
        Anchor.Bottom => (Mode.Mid, Mode.Min),
        Anchor.BottomRight => (Mode.Max, Mode.Min),
        Anchor.Stretch => (Mode.Stretch, Mode.Stretch),
        Anchor.TopStrip => (Mode.Stretch, Mode.Max),
        Anchor.MiddleStrip => (Mode.Stretch, Mode.Mid),
        Anchor.BottomStrip => (Mode.Stretch, Mode.Min),
        Anchor.LeftStrip => (Mode.Min, Mode.Stretch),
        Anchor.CenterStrip => (Mode.Mid, Mode.Stretch),
        Anchor.RightStrip => (Mode.Max, Mode.Stretch),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Unknown anchor preset."),
    };
}
