using System.Numerics;

namespace Engine;

/// <summary>
/// Walks canvas trees in drawing order (depth first, children after their parent, in sibling order) to lay
/// them out, draw them and find what a pointer hits. Canvas groups are applied on the way down.
/// </summary>
internal static class UiWalker
{
    private struct GroupState
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        // Set below a rect mask: the rectangle everything is cut to (window pixels when drawing, screen pixels when hit-testing).
        public bool Clipped;
        public Rect Clip;
    }

    // Scratch of one raycast; each thread (a test's world beside another's) has its own.
    [ThreadStatic] private static Vector2 rayPoint;
    [ThreadStatic] private static Graphic? rayHit;

    /// <summary>Screen pixels (y up) to window pixels (y down).</summary>
    internal static Matrix3x2 ScreenToWindow
    {
        get
        {
            var vp = Screen.Viewport;
            return new Matrix3x2(1, 0, 0, -1, vp.x, vp.y + vp.height);
        }
    }

    public static void LayoutAll()
    {
        var all = Canvas.AllEnabled;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsRootCanvas) continue;
            c.FitToScreen();
            Layout(c.Transform);
        }
    }

    private static void Layout(Transform node)
    {
        var group = node.SceneObject.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true }) group.RunLayout();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf) continue;
            if (child.SceneObject.GetComponent<FillWindow>() is { Enabled: true } fill) fill.Fit();
            (child as RectTransform)?.SyncAnchor();
            Layout(child);
        }
    }

    public static void Draw(Canvas canvas, DrawContext ctx)
    {
        var state = new GroupState { Alpha = 1, Interactable = true, BlocksRaycasts = true };
        ApplyParentGroups(canvas.Transform, ref state);
        ctx.ClearClip();
        DrawNode(canvas.Transform, canvas, ctx, state, ScreenToWindow);
        ctx.ClearClip();
    }

    private static void DrawNode(Transform node, Canvas drawRoot, DrawContext ctx, GroupState state, Matrix3x2 toWindow)
    {
        var obj = node.SceneObject;
        if (!BelongsTo(obj, drawRoot)) return;
        ApplyGroup(obj, ref state);
        if (state.Alpha <= 0) return;
        if (!ApplyMask(obj, node.WorldMatrix2D * toWindow, ref state)) return;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true } && node is RectTransform rt)
        {
            if (state.Clipped) ctx.SetClip(state.Clip);
            else ctx.ClearClip();
            ctx.Matrix = node.WorldMatrix2D * toWindow;
            ctx.Alpha = state.Alpha;
            ctx.Source = graphic;
            graphic.Draw(ctx, rt.Rect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], drawRoot, ctx, state, toWindow);
    }

    /// <summary>The top-most graphic of the canvas under the screen point that takes raycasts, or none.</summary>
    public static Graphic? Raycast(Canvas canvas, Vector2 screenPoint)
    {
        var state = new GroupState { Alpha = 1, Interactable = true, BlocksRaycasts = true };
        ApplyParentGroups(canvas.Transform, ref state);
        rayPoint = screenPoint;
        rayHit = null;
        RayNode(canvas.Transform, canvas, state);
        var hit = rayHit;
        rayHit = null;
        return hit;
    }

    private static void RayNode(Transform node, Canvas drawRoot, GroupState state)
    {
        var obj = node.SceneObject;
        if (!BelongsTo(obj, drawRoot)) return;
        ApplyGroup(obj, ref state);
        if (!state.BlocksRaycasts) return;
        if (!ApplyMask(obj, node.WorldMatrix2D, ref state) || (state.Clipped && !state.Clip.Contains(rayPoint))) return;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true, RaycastTarget: true } && node is RectTransform)
        {
            if (Matrix3x2.Invert(node.WorldMatrix2D, out var inv) && graphic.Raycast(Vector2.Transform(rayPoint, inv)))
                rayHit = graphic; // later in drawing order is on top
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) RayNode(children[i], drawRoot, state);
    }

    /// <summary>
    /// Narrows the clip to the node's rectangle when it carries a rect mask; false when nothing of the
    /// subtree can show (the mask lies outside the clip already in force).
    /// </summary>
    private static bool ApplyMask(SceneObject obj, Matrix3x2 toTarget, ref GroupState state)
    {
        if (obj.RectTransform is not { } rt || obj.GetComponent<RectMask>() is not { IsActiveAndEnabled: true }) return true;
        var r = rt.Rect;
        var bounds = Rect.Enclosing(
            Vector2.Transform(new Vector2(r.xMin, r.yMin), toTarget), Vector2.Transform(new Vector2(r.xMax, r.yMin), toTarget),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), toTarget), Vector2.Transform(new Vector2(r.xMin, r.yMax), toTarget));
        state.Clip = state.Clipped ? ClipRect.Intersect(state.Clip, bounds) : bounds;
        state.Clipped = true;
        return state.Clip.width > 0 && state.Clip.height > 0;
    }

    // An inactive node is skipped with its subtree; so is a nested canvas that sorts itself, since it is
    // drawn and hit-tested as a root of its own.
    private static bool BelongsTo(SceneObject obj, Canvas drawRoot) =>
        obj.ActiveInHierarchy
        && (obj == drawRoot.SceneObject || obj.GetComponent<Canvas>() is not { IsActiveAndEnabled: true, OverrideSorting: true });

    /// <summary>Whether every canvas group above the component lets it be used.</summary>
    public static bool GroupsAllowInteraction(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is { IsActiveAndEnabled: true })
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    private static void ApplyGroup(SceneObject obj, ref GroupState state)
    {
        var g = obj.GetComponent<CanvasGroup>();
        if (g is not { IsActiveAndEnabled: true }) return;
        if (g.IgnoreParentGroups) state = new GroupState { Alpha = g.Alpha, Interactable = g.Interactable, BlocksRaycasts = g.BlocksRaycasts };
        else
        {
            state.Alpha *= g.Alpha;
            state.Interactable &= g.Interactable;
            state.BlocksRaycasts &= g.BlocksRaycasts;
        }
    }

    private static void ApplyParentGroups(Transform canvasNode, ref GroupState state)
    {
        // A nested canvas drawn on its own still inherits the groups above it.
        for (var t = canvasNode.Parent; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not { IsActiveAndEnabled: true }) continue;
            state.Alpha *= g.Alpha;
            state.Interactable &= g.Interactable;
            state.BlocksRaycasts &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
    }
}
