/*
 * Turns pointer inputs into calls on handler components, one input at a time through Process.
 * Accept first filters out pointers that single-touch mode ignores; then the pointer's record is
 * refreshed, the object under it is found by RaycastAll, and Down, Move, Scroll or Up sends the
 * matching handler calls. The record kept for each pointer id carries state between inputs: Down
 * picks the press, click and drag targets, Move and Up use them, and Up clears them. Hover state
 * is kept apart from presses and follows the mouse alone.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Routes pointer events: first to the top-most UI element under the pointer (overlay canvases by sorting
/// order, then hierarchy), then to world colliders through the main camera; camera-space canvases compete
/// with colliders by sorting layer, order and distance. Handlers are found on the hit object or its parents.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// A record is made at an id's first accepted input and reused afterwards, so the last position
    /// is still there to compute the next delta.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<Canvas> canvasBuffer = new();
    private readonly List<Component> handlerBuffer = new();
    /// <summary>
    /// The one pointer followed while multi-touch is off, or NoPointer between presses.
    /// </summary>
    private int primaryPointer = NoPointer;
    private Selectable? hovered;
    private SceneObject? hoveredClick;

    private const int NoPointer = int.MinValue;

    /// <summary>The running event system, or none.</summary>
    public static EventSystem? Current => World.Current is { } w ? CurrentIn(w) : null;

    /// <summary>
    /// Systems add themselves on enable and leave on disable, so the earliest enabled one that is
    /// still listed and not destroyed wins.
    /// </summary>
    internal static EventSystem? CurrentIn(World world)
    {
        var systems = world.EventSystems;
        for (var i = 0; i < systems.Count; i++)
            if (!systems[i].IsDestroyed) return systems[i];
        return null;
    }

    /// <summary>The running event system, made on an object named "Event System" when there is none.</summary>
    public static EventSystem GetOrCreate() => Current ?? new SceneObject("Event System").AddComponent<EventSystem>();

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer's last event hit a UI element.</summary>
    public bool IsPointerOverUI(int pointerId) =>
        pointers.TryGetValue(pointerId, out var d) && d.HitObject != null && !d.HitIsWorld;

    /// <summary>
    /// Returns the live record, which later inputs of the same pointer change in place; null if the
    /// id has had no accepted input.
    /// </summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    protected internal override void OnEnable() => SceneObject.World.EventSystems.Add(this);
    protected internal override void OnDisable() => SceneObject.World.EventSystems.Remove(this);
    /// <summary>
    /// Removing a system that OnDisable already took out does nothing.
    /// </summary>
    protected internal override void OnDestroy() => SceneObject.World.EventSystems.Remove(this);

    internal void Process(in PointerInput input)
    {
        // Must come first: a rejected pointer may neither create a record nor disturb hover.
        if (!Accept(input)) return;
        if (!pointers.TryGetValue(input.PointerId, out var e)) pointers[input.PointerId] = e = new PointerEventData(input.PointerId);
        var pos = Screen.WindowToScreen(input.WindowPosition);
        // Position still holds the previous input's point here, so a move from x 100 to 130 gives
        // 30. A press starts at zero because a finger may land far from where it last lifted.
        e.Delta = input.Phase == PointerPhase.Down ? Vector2.Zero : pos - e.Position;
        e.Position = pos;
        e.Used = false;
        e.ScrollDelta = input.ScrollDelta;
        var cam = Camera.Main;
        e.WorldPosition = cam != null ? cam.ScreenToWorldPoint(new Vector3(pos, 0)) : Vector3.Zero;
        // Runs before the raycast so the hit test sees updated canvases. A point outside the
        // viewport hits nothing, yet a release there still reaches the target chosen at the press.
        Canvas.ForceUpdateCanvases();
        (e.HitObject, e.HitIsWorld) = Screen.IsInViewport(input.WindowPosition) ? RaycastAll(pos, cam) : (null, false);
        if (input.PointerId == MousePointerId && input.Phase != PointerPhase.Scroll) Hover(e.HitObject, input.Phase == PointerPhase.Cancel);
        switch (input.Phase)
        {
            case PointerPhase.Down:
                SceneObject.World.Focus.PointerPressed();
                Down(e);
                break;
            case PointerPhase.Move: Move(e); break;
            case PointerPhase.Scroll: Scroll(e); break;
            default: Up(e, input.Phase == PointerPhase.Cancel); break;
        }
    }

    /// <summary>The mouse is pointer 0 on the desktop: it alone hovers.</summary>
    private const int MousePointerId = 0;

    /// <summary>The selectable under the mouse, or none.</summary>
    public Selectable? Hovered => hovered is { IsDestroyed: false } ? hovered : null;

    /// <summary>A hand while the mouse is over something a click would press.</summary>
    internal CursorShape WantedCursor =>
        hoveredClick is { IsDestroyed: false, ActiveInHierarchy: true } && (Hovered is not { } s || s.IsInteractable())
            ? CursorShape.PointingHand
            : CursorShape.Arrow;

    /// <summary>
    /// Looks for a Selectable only on the object that holds the click handler, not further up. A
    /// cancelled pointer counts as over nothing.
    /// </summary>
    private void Hover(SceneObject? hit, bool gone)
    {
        var click = gone ? null : FindHandler<IPointerClickHandler>(hit);
        // Set before the early return below, since the click object can change while the
        // selectable stays the same, for instance null both times.
        hoveredClick = click;
        var next = click?.GetComponent<Selectable>();
        if (next == hovered) return;
        if (hovered is { IsDestroyed: false } old)
        {
            old.IsHovered = false;
            old.RefreshState();
        }
        hovered = next;
        if (next != null)
        {
            next.IsHovered = true;
            next.RefreshState();
        }
    }

    /// <summary>
    /// With multi-touch off, if pointer 1 is down, a press of pointer 2 is refused, and so are its
    /// moves and release; pointer 1's release or cancel frees the slot for the next press.
    /// </summary>
    private bool Accept(in PointerInput input)
    {
        if (Input.MultiTouchEnabled) { primaryPointer = NoPointer; return true; }
        switch (input.Phase)
        {
            case PointerPhase.Down:
                if (primaryPointer != NoPointer && primaryPointer != input.PointerId) return false;
                primaryPointer = input.PointerId;
                return true;
            case PointerPhase.Move:
                // With no pointer followed, moves pass, which lets an unpressed mouse hover.
                return primaryPointer == NoPointer || primaryPointer == input.PointerId;
            case PointerPhase.Scroll:
                // The wheel belongs to no touch; it never takes or frees the followed pointer.
                return true;
            default:
                if (primaryPointer != input.PointerId) return false;
                primaryPointer = NoPointer;
                return true;
        }
    }

    private void Down(PointerEventData e)
    {
        e.IsPressed = true;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        var down = FindHandler<IPointerDownHandler>(e.HitObject);
        e.ClickTarget = FindHandler<IPointerClickHandler>(e.HitObject);
        // An object that handles only the beginning of a drag still qualifies when nothing up the
        // chain handles OnDrag.
        e.DragTarget = FindHandler<IDragHandler>(e.HitObject) ?? FindHandler<IBeginDragHandler>(e.HitObject);
        e.PressTarget = down ?? e.ClickTarget ?? e.DragTarget;
        // Sent last, so the handler sees a record whose targets are already filled in.
        if (down != null) Send<IPointerDownHandler>(down, e, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerEventData e)
    {
        if (!e.IsPressed)
        {
            var hover = FindHandler<IPointerMoveHandler>(e.HitObject);
            if (hover != null) Send<IPointerMoveHandler>(hover, e, static (h, d) => h.OnPointerMove(d));
            return;
        }
        // While pressed, moves go to the press target even after the pointer has left it.
        if (e.PressTarget != null) Send<IPointerMoveHandler>(e.PressTarget, e, static (h, d) => h.OnPointerMove(d));
        if (e.DragTarget == null) return;
        var immediate = e.DragTarget.GetComponent<IInitialDragHandler>() is { DragsImmediately: true };
        // With the default threshold of 10, a move of (6, 8) from the press point is exactly 10
        // and begins the drag; (6, 7) is about 9.2 and does not.
        if (!e.IsDragging && (immediate || Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold))
        {
            e.IsDragging = true;
            Send<IBeginDragHandler>(e.DragTarget, e, static (h, d) => h.OnBeginDrag(d));
        }
        // Not an else branch: the move that begins a drag also delivers its first OnDrag.
        if (e.IsDragging) Send<IDragHandler>(e.DragTarget, e, static (h, d) => h.OnDrag(d));
    }

    private void Scroll(PointerEventData e)
    {
        var target = FindHandler<IScrollHandler>(e.HitObject);
        if (target != null) Send<IScrollHandler>(target, e, static (h, d) => h.OnScroll(d));
    }

    private void Up(PointerEventData e, bool cancelled)
    {
        // A release without a press sends nothing.
        if (!e.IsPressed) return;
        e.IsPressed = false;
        var press = e.PressTarget;
        if (press != null) Send<IPointerUpHandler>(press, e, static (h, d) => h.OnPointerUp(d));
        // A click needs the release to find the same click object again, so pressing one button
        // and releasing over another clicks neither.
        var click = e.ClickTarget;
        // A drag that began on something draggable is not also a click.
        if (!cancelled && click != null && !(e.IsDragging && e.DragTarget != null) && FindHandler<IPointerClickHandler>(e.HitObject) == click)
            Send<IPointerClickHandler>(click, e, static (h, d) => h.OnPointerClick(d));
        // Also sent on cancel, so each begun drag gets its end as long as the target is alive and
        // active.
        if (e.IsDragging && e.DragTarget != null) Send<IEndDragHandler>(e.DragTarget, e, static (h, d) => h.OnEndDrag(d));
        e.IsDragging = false;
        // Cleared only after the handlers ran, since they may read the targets from the record.
        e.PressTarget = e.ClickTarget = e.DragTarget = null;
    }

    /// <summary>The object a handler of type T was found on, looking from <paramref name="start"/> up.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        // Starts at the object itself, so the nearest match wins; a null start gives null.
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        // Targets are remembered from the press and may have been destroyed or deactivated since.
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        // Copy first: a handler may add or remove components of its object.
        handlerBuffer.Clear();
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is T) handlerBuffer.Add(comps[i]);
        for (var i = 0; i < handlerBuffer.Count; i++)
        {
            var c = handlerBuffer[i];
            // Checked just before each call, because an earlier handler in this loop may have
            // disabled this one.
            if (c.IsActiveAndEnabled) call((T)(object)c, e);
        }
        handlerBuffer.Clear();
    }

    /// <summary>What a pointer at the screen point hits, and whether it is a world collider.</summary>
    public (SceneObject? hit, bool world) RaycastAll(Vector2 screen, Camera? cam)
    {
        canvasBuffer.Clear();
        var all = SceneObject.World.Canvases;
        for (var i = 0; i < all.Count; i++)
            if (all[i].IsDrawRoot) canvasBuffer.Add(all[i]);
        // Sorts the list in place through its span; the loops below walk it backwards to meet the
        // last drawn canvas first.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(canvasBuffer).Sort(Canvas.DrawOrder);
        // Overlay canvases lie over everything: the one drawn last wins.
        for (var i = canvasBuffer.Count - 1; i >= 0; i--)
        {
            var c = canvasBuffer[i];
            if (c.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) continue;
            if (UiWalker.Raycast(c, screen) is { } g) { canvasBuffer.Clear(); return (g.SceneObject, false); }
        }
        SceneObject? best = null;
        var bestWorld = false;
        SortKey bestKey = default;
        for (var i = canvasBuffer.Count - 1; i >= 0; i--)
        {
            var c = canvasBuffer[i];
            if (c.RenderMode != CanvasRenderMode.ScreenSpaceCamera) continue;
            if (UiWalker.Raycast(c, screen) is not { } g) continue;
            // Plane distance is negated so that nearer ranks higher: at equal layer and order,
            // distance 5 gives -5 and beats 20, which gives -20.
            var key = new SortKey(c.SortingLayerValue, c.SortingOrder, -c.PlaneDistance, c.Serial);
            if (best == null || key.CompareTo(bestKey) > 0) { best = g.SceneObject; bestKey = key; }
        }
        canvasBuffer.Clear();
        if (cam != null)
        {
            var world = cam.ScreenToWorldPoint(new Vector3(screen, 0));
            var col = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            if (col != null)
            {
                var key = Physics2D.KeyOf(col, int.MaxValue);
                // A collider must rank strictly higher to replace a canvas hit, so a tie stays
                // with the canvas.
                if (best == null || key.CompareTo(bestKey) > 0) { best = col.SceneObject; bestWorld = true; }
            }
        }
        return (best, bestWorld);
    }
}
