/*
 * Render rebuilds the shared DrawList once per call: it copies the window state, lays out the UI,
 * has Collect gather and sort the items, then draws them through one reused DrawContext. Collect
 * puts renderers and non-overlay canvases into the sorted buffer and overlay canvases into a
 * separate list, which is drawn last and so lands on top. The list is cleared at the start of a
 * call, so its commands stay readable until the next one.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the running world into a draw list: world renderers and camera-space canvases sorted together
/// (layer, order, distance), then overlay canvases by sorting order. Buffers are kept between frames.
/// </summary>
public sealed class SceneRenderer
{
    private struct Item
    {
        public SortKey Key;
        public Renderer? Renderer;
        public Canvas? Canvas;
    }

    // Span sorts with a cached comparison: sorting through an IComparer would allocate a delegate each frame.
    private static readonly Comparison<Item> itemOrder = static (a, b) => a.Key.CompareTo(b.Key);
    private Item[] items = new Item[256];
    private int itemCount;
    private readonly List<Canvas> overlays = new();
    private readonly DrawContext context;

    public SceneRenderer(DrawList list)
    {
        List = list;
        context = new DrawContext(list);
    }

    public DrawList List { get; }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    public void Render()
    {
        var list = List;
        list.Clear();
        list.WindowWidth = Screen.WindowWidth;
        list.WindowHeight = Screen.WindowHeight;
        list.Viewport = Screen.Viewport;
        var cam = Camera.Main;
        list.ClearColor = cam?.BackgroundColor ?? Color.Black;
        // Layout runs before Collect and any drawing, so canvases are drawn from this frame's
        // positions.
        UiWalker.LayoutAll();
        // The focus ring follows its widget as it is laid out for this very frame.
        World.Current?.Focus.Ring.Place();
        Collect(cam);
        var worldToWindow = cam?.WorldToWindowMatrix ?? Matrix3x2.Identity;
        var view = cam?.WorldBounds ?? default;
        for (var i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (it.Renderer is { } r)
            {
                // Without a main camera world renderers are skipped, but canvases still draw.
                if (cam == null) continue;
                if (!Overlaps(r.WorldBounds, view)) continue;
                context.Alpha = 1;
                context.Source = r;
                // The context is shared, so a clip left by an earlier item would otherwise cut
                // this renderer.
                context.ClearClip();
                // Matrix3x2 applies the left factor first: local to world, then world to window.
                context.Matrix = r.DrawsInWorldSpace ? worldToWindow : r.Transform.WorldMatrix2D * worldToWindow;
                r.Draw(context);
            }
            else if (it.Canvas is { } c) UiWalker.Draw(c, context);
            it = default;
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(overlays).Sort(Canvas.DrawOrder);
        for (var i = 0; i < overlays.Count; i++) UiWalker.Draw(overlays[i], context);
        overlays.Clear();
        context.Source = null;
        FrameCount++;
    }

    private void Collect(Camera? cam)
    {
        itemCount = 0;
        var world = World.Current;
        var camZ = cam?.Transform.Position.Z ?? -10f;
        if (world == null) return;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Negated depth puts farther items first: with the camera at z -10, z 5 gives -15 and
            // sorts before z 0, which gives -10. Serial separates items equal in all else.
            Push(new Item { Renderer = r, Key = new SortKey(r.SortingLayerValue, r.SortingOrder, -(r.Transform.Position.Z - camZ), r.Serial) });
        }
        var canvases = world.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsDrawRoot) continue;
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) overlays.Add(c);
            else Push(new Item { Canvas = c, Key = new SortKey(c.SortingLayerValue, c.SortingOrder, -c.PlaneDistance, c.Serial) });
        }
        items.AsSpan(0, itemCount).Sort(itemOrder);
    }

    private void Push(in Item item)
    {
        // Resizing replaces the array, so Render takes refs into it only after Collect has
        // finished.
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = item;
    }

    /// <summary>
    /// Touching edges count as overlap here, unlike in ClipRect.Overlaps.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin <= b.xMax && a.xMax >= b.xMin && a.yMin <= b.yMax && a.yMax >= b.yMin;
}
