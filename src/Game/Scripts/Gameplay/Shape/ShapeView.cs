using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>Draws a shape with one point view per square, centred on the view's origin.</summary>
public class ShapeView : View<Shape>
{
    [SerializeField] private ObjectTemplate<PointView>? pointViewTemplate;
    [SerializeField] private Transform? pointViewContainer;
    private CollectionView<PointView, Point>? pointViews;
    private Vector3 restPosition;

    public ObjectTemplate<PointView>? PointViewTemplate { get => pointViewTemplate; set { pointViewTemplate = value; ForgetEmptyCollection(); } }
    public Transform? PointViewContainer { get => pointViewContainer; set { pointViewContainer = value; ForgetEmptyCollection(); } }
    public CollectionView<PointView, Point> PointViews => pointViews ??= new CollectionView<PointView, Point>(pointViewTemplate, pointViewContainer ?? Transform);

    /// <summary>How many point views show a square now; the first ones of <see cref="GetPointView"/>.</summary>
    public int ActiveCount => Math.Min(PointViews.ModelCount, PointViews.ViewCount);

    /// <summary>The i-th active point view; read by index so per-move scans allocate nothing.</summary>
    public PointView GetPointView(int index) => PointViews.GetViews()[index];

    protected override void Awake() => _ = PointViews;

    // A view wired after it woke (built by hand, not from a template) makes its collection again from the new parts.
    private void ForgetEmptyCollection()
    {
        if (pointViews is { ViewCount: 0 }) pointViews = null;
    }

    public override void Show()
    {
        var shape = Model;
        var container = pointViewContainer ?? Transform;
        var bounds = shape.Bounds;
        if (pointViewContainer != null) Tweens.Kill(pointViewContainer);
        restPosition = new Vector3(
            0.5f - (bounds.size.x * 0.5f + bounds.position.x),
            0.5f - (bounds.size.y * 0.5f + bounds.position.y), 0f);
        container.LocalPosition = restPosition;
        PointViews.SetModels(shape.points ?? Array.Empty<Point>());
        PointViews.Show();
    }

    public void ShowHighlightState()
    {
        for (var i = 0; i < ActiveCount; i++) GetPointView(i).ShowHighlightState();
    }

    public void ShowNormalState()
    {
        for (var i = 0; i < ActiveCount; i++) GetPointView(i).ShowNormalState();
    }

    public void ShowDisableState()
    {
        for (var i = 0; i < ActiveCount; i++) GetPointView(i).ShowDisableState();
    }

    /// <summary>A short sideways shake of the squares: this is no place for the shape.</summary>
    public void Shake()
    {
        var container = pointViewContainer;
        if (container == null) return;
        Tweens.Kill(container);
        var rest = restPosition;
        Tweens.Value(0f, 1f, ShakeDuration, k => container.LocalPosition = rest + new Vector3(MathF.Sin(k * MathF.PI * 6f) * 0.25f * (1f - k), 0f, 0f))
            .SetTarget(container);
    }

    public const float ShakeDuration = 0.35f;

    /// <summary>The square nearest the shape's lower left: on a normalised shape with a square at (0, 0), that square.</summary>
    public PointView? GetMainPointView()
    {
        PointView? best = null;
        int bestX = int.MaxValue, bestY = int.MaxValue;
        for (var i = 0; i < ActiveCount; i++)
        {
            var view = GetPointView(i);
            var p = view.Model.position;
            if (p.x > bestX || p.y > bestY) continue;
            best = view;
            bestX = p.x;
            bestY = p.y;
        }
        return best;
    }
}
