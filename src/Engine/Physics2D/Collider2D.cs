using System.Numerics;

namespace Engine;

/// <summary>A 2D shape in the object's local plane that pointer events and point queries can hit.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The enabled colliders of the running world.</summary>
    internal static List<Collider2D> AllEnabled => World.Current?.Colliders ?? [];

    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies inside the shape (false while disabled).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!IsActiveAndEnabled) return false;
        if (!Matrix3x2.Invert(Transform.WorldMatrix2D, out var inv)) return false;
        return ContainsLocal(Vector2.Transform(world, inv) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);

    protected internal override void OnEnable() => SceneObject.World.Colliders.Add(this);
    protected internal override void OnDisable() => SceneObject.World.Colliders.Remove(this);
    protected internal override void OnDestroy() => SceneObject.World.Colliders.Remove(this);
}
