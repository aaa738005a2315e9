using System.Numerics;

namespace Engine;

/// <summary>
/// Stretches its element over the whole game area, whatever its parent's rectangle: the backdrop and the
/// dimmer of a panel that keeps to the portrait column still reach the edges of a landscape window.
/// </summary>
public sealed class FillWindow : Component
{
    /// <summary>Places the element; the layout pass calls it before the element's anchors are applied.</summary>
    internal void Fit()
    {
        if (RectTransform is not { } rt || rt.Parent is not RectTransform parent) return;
        var min = parent.InverseTransformPoint(Vector3.Zero);
        var max = parent.InverseTransformPoint(new Vector3(Screen.Width, Screen.Height, 0));
        var lo = new Vector2(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y));
        var hi = new Vector2(MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
        var pr = parent.Rect;
        var size = hi - lo;
        var delta = size - pr.Size;
        var centre = (lo + hi) * 0.5f - pr.Center;
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.One) rt.AnchorMax = Vector2.One;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (Vector2.DistanceSquared(rt.SizeDelta, delta) > 1e-6f) rt.SizeDelta = delta;
        if (Vector2.DistanceSquared(rt.AnchoredPosition, centre) > 1e-6f) rt.AnchoredPosition = centre;
    }
}
