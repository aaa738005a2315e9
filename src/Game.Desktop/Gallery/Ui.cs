/*
 * Creates UI objects directly in the scene, without a layout tree. Canvas makes the root, and
 * Image and Label place their objects under a parent through Rect, which converts design
 * coordinates. FillLabel skips that conversion and takes its area from the parent.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop.Gallery;

/// <summary>Small helpers that build UI objects in design coordinates (origin top-left, y down).</summary>
public static class Ui
{
    public static RectTransform Rect(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rt = new SceneObject(name, parent, rect: true).RectTransform!;
        // Both anchors sit at the parent's top-left corner, so the size is absolute and doesn't
        // follow the parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.SizeDelta = size;
        // Design y grows downward but anchored y grows upward, hence the sign: centre (300, 330)
        // becomes (300, −330).
        rt.AnchoredPosition = new Vector2(center.X, -center.Y);
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 center, Vector2 size, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = Rect(name, parent, center, size).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.Type = type;
        return img;
    }

    public static TextLabel Label(string name, Transform parent, Vector2 center, Vector2 size, string text, float fontSize, Color color) =>
        AddLabel(Rect(name, parent, center, size), text, fontSize, color);

    /// <summary>A label stretched over its parent.</summary>
    public static TextLabel FillLabel(Transform parent, string text, float fontSize, Color color)
    {
        var rt = new SceneObject("Label", parent, rect: true).RectTransform!;
        rt.StretchToParent();
        return AddLabel(rt, text, fontSize, color);
    }

    /// <summary>
    /// Shared last step of Label and FillLabel; the rectangle must already be placed by the caller.
    /// </summary>
    private static TextLabel AddLabel(RectTransform rt, string text, float fontSize, Color color)
    {
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static Canvas Canvas(string name, int order)
    {
        var obj = new SceneObject(name, null, rect: true);
        // Halfway between matching width and matching height, so both influence the scale.
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }
}
