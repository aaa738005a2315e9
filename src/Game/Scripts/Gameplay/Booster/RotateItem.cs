using Engine;
using MOSSWORK.UI;

/// <summary>The rotate button laid over one tray shape while the Rotate booster is selected.</summary>
public class RotateItem : View<ShapeItem>
{
    [SerializeField] private Button2D? btnRotate;
    private bool bound;

    public Action<RotateItem>? onRotate;

    public Button2D? BtnRotate { get => btnRotate; set => btnRotate = value; }

    protected override void Start() => Bind();

    public void Bind()
    {
        if (bound || btnRotate == null) return;
        bound = true;
        btnRotate.onClick += () => onRotate?.Invoke(this);
    }

    public override void Show()
    {
        Bind();
        if (Model != null) Transform.Position = Model.Transform.Position;
    }
}
