using System.Numerics;
using Engine;

namespace MOSSWORK.UI;

/// <summary>Lays its UI children out on a circle, optionally in groups with extra space between groups.</summary>
public sealed class RoundLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public float childSpace;
    public bool clockwise;
    public float radius;
    public float startAngle;
    public int groupMember = 1;
    public float groupSpace;
    private float rotateAngle;
    private float[] angles = [];

    /// <summary>Turns the whole circle; setting it lays the children out at once.</summary>
    public float RotateAngle
    {
        get => rotateAngle;
        set
        {
            rotateAngle = value;
            Arrange();
        }
    }

    protected override void OnEnable() => Arrange();

    public override void CalculateLayoutInputHorizontal() => Arrange();

    public override void CalculateLayoutInputVertical() => Arrange();

    /// <summary>Places every UI child; children that are not UI elements are skipped and take no angle.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        if (children.Count == 0) return;
        var count = 0;
        for (var i = 0; i < children.Count; i++) if (children[i] is RectTransform) count++;
        if (angles.Length < count) angles = new float[count];
        RoundLayout.Angles(startAngle, rotateAngle, childSpace, clockwise, groupMember, groupSpace, angles.AsSpan(0, count));

        var centre = new Vector2(0.5f, 0.5f);
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            var radians = angles[k++] * MathF.PI / 180f;
            child.LocalPosition = new Vector3(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius, 0);
            child.AnchorMin = centre;
            child.AnchorMax = centre;
            child.Pivot = centre;
            child.SizeDelta = cellSize;
        }
    }
}
