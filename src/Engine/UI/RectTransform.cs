using System.Numerics;

namespace Engine;

/// <summary>
/// Transform of a UI element: anchors (fractions of the parent rectangle), a pivot (fraction of the own
/// rectangle), the anchored position of the pivot relative to the anchor reference point, and a size delta.
/// The local position stays the source of truth (tweens move it); the anchored position is the local
/// position less the anchor reference point, which is re-applied whenever the parent's rectangle changes.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 appliedReference;
    private Transform? appliedParent;
    private bool referenceApplied;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { SyncAnchor(); anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => anchorMax; set { SyncAnchor(); anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => pivot; set { SyncAnchor(); pivot = value; Touch(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { SyncAnchor(); sizeDelta = value; Touch(); } }

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncAnchor();
            return new Vector2(LocalPosition.X - appliedReference.X, LocalPosition.Y - appliedReference.Y);
        }
        set
        {
            SyncAnchor();
            LocalPosition = new Vector3(value.X + appliedReference.X, value.Y + appliedReference.Y, LocalPosition.Z);
        }
    }

    /// <summary>Bumped whenever a layout value changes, so cached layouts can tell they are stale.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The element's rectangle in its own space; the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height: the stretched share of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (Parent is not RectTransform p) return sizeDelta;
            var ps = p.Size;
            return ps * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets the width or height by changing the size delta, anchors unchanged.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var current = Size;
        var d = sizeDelta;
        if (axis == 0) d.X += size - current.X;
        else d.Y += size - current.Y;
        SizeDelta = d;
    }

    /// <summary>Stretches the element over the whole parent rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>Where the anchors put the pivot's zero point, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    /// <summary>
    /// Keeps the anchored position when the parent's rectangle or the anchors move. After a change of
    /// parent the local position is kept as it is (re-parenting keeps the world placement).
    /// Layout passes call it top-down every frame.
    /// </summary>
    internal void SyncAnchor()
    {
        var reference = AnchorReference();
        if (!referenceApplied)
        {
            // A new element starts at its anchors: its local position so far is its anchored position.
            referenceApplied = true;
            appliedParent = Parent;
            appliedReference = Vector2.Zero;
        }
        else if (!ReferenceEquals(appliedParent, Parent))
        {
            appliedParent = Parent;
            appliedReference = reference;
            return;
        }
        if (reference == appliedReference) return;
        var lp = LocalPosition;
        LocalPosition = new Vector3(lp.X + reference.X - appliedReference.X, lp.Y + reference.Y - appliedReference.Y, lp.Z);
        appliedReference = reference;
    }

    private void Touch() => LayoutVersion++;
}
