using System.Numerics;

namespace Engine;

/// <summary>Shared logic of the horizontal and vertical groups: children in a row or a column with spacing.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Size children along the main axis to share the space equally instead of keeping their own size.</summary>
    public bool ChildControlMain { get; set; }
    /// <summary>Stretch children across the group's other axis.</summary>
    public bool ChildControlCross { get; set; }

    protected abstract int MainAxis { get; }

    public override void SetLayoutHorizontal() => Lay();

    private void Lay()
    {
        var kids = RectChildren;
        if (kids.Count == 0) return;
        var rect = RectTransform.Rect;
        var main = MainAxis;
        var cross = 1 - main;
        var availMain = (main == 0 ? rect.width - Padding.Horizontal : rect.height - Padding.Vertical);
        var availCross = (cross == 0 ? rect.width - Padding.Horizontal : rect.height - Padding.Vertical);
        var share = (availMain - Spacing * (kids.Count - 1)) / kids.Count;
        float total = 0;
        for (var i = 0; i < kids.Count; i++) total += ChildControlMain ? share : Axis(kids[i].Size, main);
        total += Spacing * (kids.Count - 1);
        var pos = (availMain - total) * AlignmentOnAxis(main);
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            var own = k.Size;
            var m = ChildControlMain ? share : Axis(own, main);
            var c = ChildControlCross ? availCross : Axis(own, cross);
            var crossPos = (availCross - c) * AlignmentOnAxis(cross);
            var size = main == 0 ? new Vector2(m, c) : new Vector2(c, m);
            if (main == 0) PlaceChild(k, Padding.Left + pos, Padding.Top + crossPos, size);
            else PlaceChild(k, Padding.Left + crossPos, Padding.Top + pos, size);
            pos += m + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
