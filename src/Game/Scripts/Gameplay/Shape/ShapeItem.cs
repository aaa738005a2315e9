using System.Numerics;
using Engine;

/// <summary>A shape offered in the tray. Its view is what moves: it grows into place, lifts above the pointer and settles back.</summary>
public class ShapeItem : DragItem
{
    [SerializeField] private ShapeView? shapeView;
    private Shape currentShape;

    public ShapeView? ShapeView
    {
        get => shapeView;
        set
        {
            shapeView = value;
            dragTarget = value?.Transform;
        }
    }

    /// <summary>The offered shape, always a private copy, so it may be turned in place.</summary>
    public Shape CurrentShape => currentShape;

    protected override void Update() => Approach(shapeView?.Transform);

    public override void Show()
    {
        base.Show();
        if (shapeView == null) return;
        shapeView.SetModel(currentShape);
        shapeView.Show();
    }

    /// <summary>Offers a new shape, which grows into its slot from nothing.</summary>
    public void ChangeShape(Shape shape)
    {
        currentShape = shape;
        Show();
        if (shapeView != null) shapeView.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A quarter turn clockwise, shown at once at tray size.</summary>
    public void RotateShape()
    {
        currentShape.Rotate90();
        if (shapeView != null) shapeView.Transform.LocalScale = normalScale;
        Show();
    }

    public override void BeginMove(Vector3 position)
    {
        base.BeginMove(position);
        shapeView?.ShowHighlightState();
    }

    public override void EndMove(Vector3 position)
    {
        base.EndMove(position);
        shapeView?.ShowNormalState();
    }
}
