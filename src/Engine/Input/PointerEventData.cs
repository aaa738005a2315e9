using System.Numerics;

namespace Engine;

/// <summary>
/// What handlers learn about a pointer. One object per pointer id is kept and reused for every event of
/// that pointer, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    /// <summary>Screen position (game-area pixels, origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel notches of a scroll event (y positive scrolls towards the top).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The object that received the pointer down (the press target), or none.</summary>
    public SceneObject? PressTarget { get; internal set; }
    /// <summary>The object first hit under the pointer for this event (UI graphic or world collider), or none.</summary>
    public SceneObject? HitObject { get; internal set; }
    /// <summary>World point under the pointer on the plane z = 0, through the main camera.</summary>
    public Vector3 WorldPosition { get; internal set; }
    /// <summary>True when the hit is a world collider rather than a UI element.</summary>
    public bool HitIsWorld { get; internal set; }
    /// <summary>A handler may mark the event used; the event system does not look at it further.</summary>
    public bool Used { get; set; }

    internal SceneObject? ClickTarget { get; set; }
    internal SceneObject? DragTarget { get; set; }

    public override string ToString() => $"Pointer {PointerId} at {Position} (pressed: {IsPressed}, dragging: {IsDragging})";
}
