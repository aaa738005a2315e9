using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// What turns one tray shape while the Rotate booster is selected: a press on the shape itself, or on the
/// rotate sign that sits just above the shape, clear of its squares (a star among them stays in sight).
/// </summary>
public class RotateItem : View<ShapeItem>
{
    /// <summary>Room between the top of the shape, as drawn in the tray, and the sign, in the shape's squares.</summary>
    public const float IconGap = 0.2f;

    [SerializeField] private Button2D? btnRotate;
    [SerializeField] private Button2D? btnShape;
    private bool bound;

    public Action<RotateItem>? onRotate;

    public Button2D? BtnRotate { get => btnRotate; set => btnRotate = value; }
    /// <summary>The press area over the whole slot: the shape is turned by pressing it.</summary>
    public Button2D? BtnShape { get => btnShape; set => btnShape = value; }

    protected override void Start() => Bind();

    public void Bind()
    {
        if (bound) return;
        bound = true;
        if (btnRotate != null) btnRotate.onClick += () => onRotate?.Invoke(this);
        if (btnShape != null) btnShape.onClick += () => onRotate?.Invoke(this);
    }

    public override void Show()
    {
        Bind();
        if (Model == null) return;
        Transform.Position = Model.Transform.Position;
        if (btnRotate == null) return;
        // Just above the shape's top row as it rests in the tray, whatever its height after a turn.
        var square = Model.Transform.LossyScale.Y * DragItem.normalScale.Y;
        var top = Model.Transform.Position.Y + Model.CurrentShape.Bounds.size.y * 0.5f * square;
        var signHalf = btnRotate.ClickArea is BoxCollider2D box ? box.Size.Y * 0.5f * btnRotate.Transform.LossyScale.Y : 0f;
        var p = btnRotate.Transform.Position;
        btnRotate.Transform.Position = new Vector3(p.X, top + signHalf + IconGap * square, p.Z);
    }
}
