/*
 * Supplies three-dimensional vectors from a stored field, from an object's position, from fixed
 * directions or from a random draw. Position sources share one base class that reads and writes
 * the transform, while each subclass only picks which object of the arguments is meant. Stored and
 * position sources accept Set; the rest inherit the version that changes nothing.
 */
using System.Numerics;
using Engine;

namespace MOSSWORK;

public abstract class Vector3Value : Value<Vector3> { }

public sealed class DefaultVector3Value : Vector3Value
{
    [SerializeField, JsonInclude] internal Vector3 value;

    public DefaultVector3Value() { }
    public DefaultVector3Value(Vector3 value) => this.value = value;

    public override Vector3 Get(Args args) => value;

    public override bool Set(Vector3 newValue, Args args) => ValueComparison.Assign(ref value, newValue, ValueComparison.Same);
}

/// <summary>Position of an object of the arguments, in world or parent space.</summary>
public abstract class PositionValue : Vector3Value
{
    [SerializeField, JsonInclude] internal Space space = Space.World;

    protected PositionValue() { }
    protected PositionValue(Space space) => this.space = space;

    /// <summary>
    /// May return null or a destroyed object; Get and Set both test for that before they touch the
    /// transform.
    /// </summary>
    protected abstract SceneObject? Of(Args args);

    public override Vector3 Get(Args args)
    {
        var obj = Of(args);
        // Zero is also a valid position, so a caller cannot tell a missing object from one at the
        // origin.
        if (!obj.IsAlive()) return Vector3.Zero;
        return space == Space.World ? obj!.Transform.Position : obj!.Transform.LocalPosition;
    }

    public override bool Set(Vector3 newValue, Args args)
    {
        var obj = Of(args);
        // Get reads in the same space that is written below, so like is compared with like. A
        // missing object or an unchanged position returns false and leaves the transform
        // untouched.
        if (!obj.IsAlive() || ValueComparison.Same(Get(args), newValue)) return false;
        if (space == Space.World) obj!.Transform.Position = newValue;
        else obj!.Transform.LocalPosition = newValue;
        return true;
    }
}

public sealed class SelfPositionValue : PositionValue
{
    public SelfPositionValue() { }
    public SelfPositionValue(Space space) : base(space) { }
    protected override SceneObject? Of(Args args) => args.Self;
}

public sealed class TargetPositionValue : PositionValue
{
    public TargetPositionValue() { }
    public TargetPositionValue(Space space) : base(space) { }
    protected override SceneObject? Of(Args args) => args.Target;
}

public sealed class ZeroVector3Value : Vector3Value { public override Vector3 Get(Args args) => Vector3.Zero; }
public sealed class OneVector3Value : Vector3Value { public override Vector3 Get(Args args) => Vector3.One; }
/// <summary>
/// Forward is positive Z here, with back as its negative; code that mixes in another convention
/// would face the wrong way.
/// </summary>
public sealed class ForwardVector3Value : Vector3Value { public override Vector3 Get(Args args) => Vector3.UnitZ; }
public sealed class BackVector3Value : Vector3Value { public override Vector3 Get(Args args) => -Vector3.UnitZ; }
public sealed class UpVector3Value : Vector3Value { public override Vector3 Get(Args args) => Vector3.UnitY; }
public sealed class DownVector3Value : Vector3Value { public override Vector3 Get(Args args) => -Vector3.UnitY; }
public sealed class LeftVector3Value : Vector3Value { public override Vector3 Get(Args args) => -Vector3.UnitX; }
public sealed class RightVector3Value : Vector3Value { public override Vector3 Get(Args args) => Vector3.UnitX; }

/// <summary>A uniform point inside the sphere of radius 1.</summary>
public sealed class RandomInsideUnitSphereValue : Vector3Value
{
    public override Vector3 Get(Args args)
    {
        // Uniform direction from z and an angle, radius by the cube root for a uniform volume.
        var z = EngineRandom.Value * 2f - 1f;
        var angle = EngineRandom.Value * 2f * MathF.PI;
        // Radius of the unit sphere's cross-section at height z, which keeps the direction at
        // length 1: z of 0.6 gives a ring of 0.8, as 0.36 + 0.64 = 1.
        var ring = MathF.Sqrt(1f - z * z);
        // Volume grows with the cube of the radius: a draw of 0.125 gives radius 0.5, and that
        // inner sphere holds one eighth of the volume.
        var radius = MathF.Cbrt(EngineRandom.Value);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z) * radius;
    }
}
