using System.Numerics;

namespace Engine;

/// <summary>A 2D shape in the object's local plane that pointer events and point queries can hit.</summary>
public abstract class Collider2D : Component
{
    private static readonly List<Collider2D> enabledColliders = new();

    internal static List<Collider2D> AllEnabled => enabledColliders;

    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies inside the shape (false while disabled).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!IsActiveAndEnabled) return false;
        if (!Matrix3x2.Invert(Transform.WorldMatrix2D, out var inv)) return false;
        return ContainsLocal(Vector2.Transform(world, inv) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void OnEnable() => enabledColliders.Add(this);
    protected internal override void OnDisable() => enabledColliders.Remove(this);
    protected internal override void OnDestroy() => enabledColliders.Remove(this);
}
