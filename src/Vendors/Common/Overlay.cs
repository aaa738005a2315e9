using System.Numerics;
using Engine;

namespace Vendors.Common;

/// <summary>
/// What a stand-in draws in the window: a canvas above every game canvas, laid out on the 1080 × 1920
/// reference, kept across scene loads. A modal overlay starts with a full-screen blocker that catches every
/// pointer, so nothing underneath can be touched while it is up.
/// </summary>
public static class Overlay
{
    /// <summary>Above any canvas the game uses; modal ads and forms sit one step above banners.</summary>
    public const int BannerSortingOrder = 30000;
    public const int ModalSortingOrder = 30010;

    public static readonly Color Scrim = new(0.04f, 0.05f, 0.09f, 0.96f);
    public static readonly Color Card = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color Ink = new(0.10f, 0.12f, 0.20f, 1f);
    public static readonly Color Brand = new(0.20f, 0.52f, 0.96f, 1f);
    public static readonly Color Muted = new(0.55f, 0.58f, 0.66f, 1f);

    public static SceneObject CreateRoot(string name, int sortingOrder, bool modal)
    {
        var root = new SceneObject(name, null, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        SceneObject.DontDestroyOnLoad(root);
        if (modal) Fill("Blocker", root.Transform, Scrim);
        return root;
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A box anchored at <paramref name="anchor"/> of its parent (0..1 each way, y up).</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Font = Font.Default;
        return label;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var image = Box(name, parent, anchor, position, size, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label("Caption", image.Transform, caption, Vector2.Zero, size, Math.Min(56, size.Y * 0.45f), Color.White);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
