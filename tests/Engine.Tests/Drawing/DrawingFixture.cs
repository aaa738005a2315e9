using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

/// <summary>
/// A headless world with a main camera (size 5 at z -10) and an overlay canvas scaled from 1080 × 1920.
/// With the default 1080 × 1920 window one canvas unit is one pixel.
/// </summary>
internal sealed class DrawingFixture : IDisposable
{
    public DrawingFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 5;
        EventSystem = EventSystem.GetOrCreate();
        Canvas = MakeCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public EventSystem EventSystem { get; }
    public Canvas Canvas { get; }

    public Canvas MakeCanvas(string name, int order, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        var obj = new SceneObject(name, null, rect: true);
        obj.AddComponent<CanvasScaler>();
        var c = obj.AddComponent<Canvas>();
        c.SortingOrder = order;
        c.RenderMode = mode;
        return c;
    }

    /// <summary>A UI element centred at a design point (origin top-left, y down) of the given size.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rt = new SceneObject(name, parent, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(center.X, -center.Y);
        return rt;
    }

    public static Button Button(string name, Transform parent, Vector2 center, Vector2 size, List<string> clicks)
    {
        var rt = Element(name, parent, center, size);
        rt.SceneObject.AddComponent<Image>();
        var b = rt.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void ClickDesign(Vector2 design, int pointerId = 0) => Host.Click(DesignSpace.ToWindow(design), pointerId);

    public void Dispose() => Host.Dispose();
}
