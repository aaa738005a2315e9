using System.Numerics;

namespace Engine;

/// <summary>
/// Base of components that place their active UI children. Each layout pass (before input and drawing)
/// calls, in order, <see cref="CalculateLayoutInputHorizontal"/>, <see cref="CalculateLayoutInputVertical"/>,
/// <see cref="SetLayoutHorizontal"/> and <see cref="SetLayoutVertical"/>; derived groups override what they need.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> rectChildren = new();

    public RectPadding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The active UI children, in sibling order, as collected for the current pass.</summary>
    protected List<RectTransform> RectChildren => rectChildren;

    public new RectTransform RectTransform =>
        SceneObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object (create it with rect: true).");

    internal void RunLayout()
    {
        rectChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt && rt.SceneObject.ActiveSelf && rt.SceneObject.GetComponent<LayoutIgnore>() == null)
                rectChildren.Add(rt);
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    /// <summary>Lays the children out now.</summary>
    public void SetDirty() => RunLayout();

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual void SetLayoutHorizontal() { }
    public virtual void SetLayoutVertical() { }

    /// <summary>Fraction of free space put before the children along an axis (0 start, 0.5 centre, 1 end).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>
    /// Puts a child's rectangle at (<paramref name="fromLeft"/>, <paramref name="fromTop"/>) inside this
    /// element's rectangle with the given size, anchoring it to the top-left corner.
    /// </summary>
    protected static void PlaceChild(RectTransform child, float fromLeft, float fromTop, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(fromLeft + p.X * size.X, -(fromTop + (1 - p.Y) * size.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }
}
