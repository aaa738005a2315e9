using System.Numerics;

namespace Engine;

/// <summary>
/// A viewport (this element, cut by a <see cref="RectMask"/>) over a longer content rectangle that the
/// player drags or scrolls with the mouse wheel; the content glides on after a flick and stops at its ends.
/// The content hangs from the viewport's top-left corner; <see cref="ScrollOffset"/> says how far it has
/// moved, x to the right and y down, in canvas units. A press that turns into a drag scrolls instead of
/// clicking the button it started on.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    private Vector2 offset;
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 160f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Grows the content along the scrolling axis to reach its lowest (or right-most) child, plus this padding; negative leaves its size alone.</summary>
    public float FitContentPadding { get; set; } = -1f;

    /// <summary>Raised with the new offset whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public new RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object (create it with rect: true).");

    /// <summary>How far the content is scrolled from its start (x right, y down); kept between 0 and <see cref="MaxOffset"/>.</summary>
    public Vector2 ScrollOffset
    {
        get => offset;
        set => Move(value);
    }

    /// <summary>The furthest the content can scroll: how much longer it is than the viewport.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var free = Content.Size - RectTransform.Size;
            return new Vector2(Horizontal ? MathF.Max(0, free.X) : 0, Vertical ? MathF.Max(0, free.Y) : 0);
        }
    }

    /// <summary>Whether the content is gliding after a flick.</summary>
    public bool IsGliding => velocity != Vector2.Zero;

    /// <summary>Scrolls so that <paramref name="item"/> (inside the content) sits in the middle of the viewport, as far as the ends allow.</summary>
    public void CenterOn(RectTransform item)
    {
        if (Content == null) return;
        FitContent();
        Canvas.ForceUpdateCanvases();
        // The item's centre, in the content's own units from its top-left corner.
        var center = Content.InverseTransformPoint(item.TransformPoint(new Vector3(item.Rect.Center, 0)));
        var r = Content.Rect;
        var fromTopLeft = new Vector2(center.X - r.xMin, r.yMax - center.Y);
        velocity = Vector2.Zero;
        Move(fromTopLeft - RectTransform.Size * 0.5f);
    }

    /// <summary>Scrolls a third of the viewport towards a screen direction (x right, y up): the arrow keys' scroll.</summary>
    public void StepBy(Vector2 direction)
    {
        var size = RectTransform.Size;
        velocity = Vector2.Zero;
        Move(offset + new Vector2(direction.X * size.X, -direction.Y * size.Y) / 3f);
    }

    protected internal override void Start()
    {
        FitContent();
        Move(offset);
    }

    protected internal override void LateUpdate()
    {
        FitContent();
        if (dragging || velocity == Vector2.Zero) return;
        var dt = Time.UnscaledDeltaTime;
        var before = offset;
        Move(offset + velocity * dt);
        // Stopped by an end, or slowed below a unit a second: the glide is over.
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (offset == before || velocity.Length() < 1f) velocity = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var units = ToUnits(e.Delta);
        // Dragging up (screen y grows) pulls the content up: the view moves down the content.
        var step = new Vector2(Horizontal ? -units.X : 0, Vertical ? units.Y : 0);
        var before = offset;
        Move(offset + step);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, (offset - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        velocity = Vector2.Zero;
        var notches = e.ScrollDelta;
        // A plain wheel scrolls whichever way the view can go.
        var step = Vertical ? new Vector2(0, -notches.Y * WheelStep) : new Vector2(-(notches.X != 0 ? notches.X : notches.Y) * WheelStep, 0);
        Move(offset + step);
        e.Used = true;
    }

    private Vector2 ToUnits(Vector2 screenDelta)
    {
        var scale = RectTransform.LossyScale;
        return new Vector2(scale.X != 0 ? screenDelta.X / scale.X : 0, scale.Y != 0 ? screenDelta.Y / scale.Y : 0);
    }

    private void Move(Vector2 wanted)
    {
        var max = MaxOffset;
        var next = Vector2.Clamp(wanted, Vector2.Zero, max);
        var changed = next != offset;
        offset = next;
        Apply();
        if (changed) OnValueChanged.Invoke(offset);
    }

    private void Apply()
    {
        if (Content == null) return;
        // Scrolling one way, the content spans the viewport the other way; it always hangs from the top-left.
        var min = new Vector2(0, Vertical && !Horizontal ? 1 : Horizontal && !Vertical ? 0 : 1);
        var max = new Vector2(Vertical && !Horizontal ? 1 : 0, 1);
        var pivot = new Vector2(0, 1);
        if (Content.AnchorMin != min) Content.AnchorMin = min;
        if (Content.AnchorMax != max) Content.AnchorMax = max;
        if (Content.Pivot != pivot) Content.Pivot = pivot;
        var pos = new Vector2(-offset.X, offset.Y);
        if (Content.AnchoredPosition != pos) Content.AnchoredPosition = pos;
    }

    /// <summary>Sizes the content to reach its furthest active child along the scrolling axis.</summary>
    private void FitContent()
    {
        if (Content == null || FitContentPadding < 0) return;
        var r = Content.Rect;
        float reach = 0;
        var children = Content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            var cr = child.Rect;
            var lp = child.LocalPosition;
            reach = Vertical
                ? MathF.Max(reach, r.yMax - (lp.Y + cr.yMin * child.LocalScale.Y))
                : MathF.Max(reach, lp.X + cr.xMax * child.LocalScale.X - r.xMin);
        }
        var size = Content.SizeDelta;
        var wanted = Vertical ? new Vector2(size.X, reach + FitContentPadding) : new Vector2(reach + FitContentPadding, size.Y);
        if (MathF.Abs(wanted.X - size.X) > 0.01f || MathF.Abs(wanted.Y - size.Y) > 0.01f)
        {
            // The content hangs from its top-left corner, so growing it keeps what is on screen in place.
            Content.SizeDelta = wanted;
            Move(offset);
        }
    }
}
