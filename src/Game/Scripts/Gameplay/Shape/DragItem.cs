using System.Numerics;
using Engine;

/// <summary>
/// A tray item that can be picked up: while held its moving part heads for a point above the pointer at
/// full size; let go, it heads back to its slot at half size. The motion eases in a little every frame.
/// </summary>
public abstract class DragItem : Component
{
    public static readonly Vector3 normalOffset = Vector3.Zero;
    public static readonly Vector3 draggingOffset = new(0f, 2.5f, 0f);
    public static readonly Vector3 normalScale = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector3 draggingScale = Vector3.One;
    public const float smoothSpeed = 20f;

    protected Vector3 targetPosition;
    protected Vector3 targetScale = normalScale;
    [SerializeField] protected Transform? dragTarget;
    [SerializeField] protected Collider2D? controlArea;

    public Transform? DragTarget { get => dragTarget; set => dragTarget = value; }
    public Collider2D? ControlArea { get => controlArea; set => controlArea = value; }
    public Vector3 TargetPosition => targetPosition;
    public Vector3 TargetScale => targetScale;

    public virtual void Show()
    {
        targetPosition = normalOffset;
        targetScale = normalScale;
        if (dragTarget == null) return;
        dragTarget.LocalRotation = Quaternion.Identity;
        dragTarget.LocalScale = targetScale;
        dragTarget.LocalPosition = targetPosition;
    }

    public virtual void BeginMove(Vector3 position)
    {
        FollowPointer(position);
        Sounds.Play(static c => c.ShapeSelected);
    }

    public virtual void Move(Vector3 position) => FollowPointer(position);

    public virtual void EndMove(Vector3 position)
    {
        targetPosition = new Vector3(normalOffset.X, normalOffset.Y, 0f);
        targetScale = normalScale;
        Sounds.Play(static c => c.ShapeDropped);
    }

    /// <summary>Puts the moving part where it is heading at once, for moves that do not ease (the keyboard's).</summary>
    public void SnapToTarget()
    {
        if (dragTarget == null) return;
        dragTarget.LocalPosition = targetPosition;
        dragTarget.LocalScale = targetScale;
    }

    /// <summary>The pointer position that carries the moving part's origin onto <paramref name="world"/>.</summary>
    public Vector3 PointerFor(Vector3 world) => Transform.TransformPoint(Transform.InverseTransformPoint(world) - draggingOffset);

    public bool OverlapPoint(Vector3 position) =>
        Enabled && controlArea != null && controlArea.OverlapPoint(new Vector2(position.X, position.Y));

    private void FollowPointer(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        targetPosition = new Vector3(local.X + draggingOffset.X, local.Y + draggingOffset.Y, 0f);
        targetScale = draggingScale;
    }

    /// <summary>The share of the remaining way covered this frame.</summary>
    protected static float SmoothFraction() => Math.Clamp(Time.DeltaTime * smoothSpeed, 0f, 1f);

    protected override void Update() => Approach(dragTarget);

    protected void Approach(Transform? target)
    {
        if (target == null) return;
        var t = SmoothFraction();
        target.LocalPosition = Vector3.Lerp(target.LocalPosition, targetPosition, t);
        target.LocalScale = Vector3.Lerp(target.LocalScale, targetScale, t);
    }
}
