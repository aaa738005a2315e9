using System.Numerics;

namespace Engine;

/// <summary>
/// Transform of a UI element: anchors (fractions of the parent rectangle), a pivot (fraction of the own
/// rectangle), the anchored position of the pivot relative to the anchor reference point, and a size delta.
/// The layout math lives with the canvas; this class only holds the values.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Touch(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Touch(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Touch(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Touch(); } }

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Bumped whenever a layout value changes, so cached layouts can tell they are stale.</summary>
    public int LayoutVersion { get; private set; }

    private void Touch() => LayoutVersion++;
}
