/*
 * Supplies rotations from a stored field or from the live transform of an object in the arguments.
 * Only the stored one accepts Set.
 */
using System.Numerics;
using Engine;

namespace MOSSWORK;

public abstract class QuaternionValue : Value<Quaternion> { }

public sealed class DefaultQuaternionValue : QuaternionValue
{
    /// <summary>
    /// Starts at identity because a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    [SerializeField, JsonInclude] internal Quaternion value = Quaternion.Identity;

    public DefaultQuaternionValue() { }
    public DefaultQuaternionValue(Quaternion value) => this.value = value;

    public override Quaternion Get(Args args) => value;

    public override bool Set(Quaternion newValue, Args args) => ValueComparison.Assign(ref value, newValue, ValueComparison.Same);
}

/// <summary>World rotation of self.</summary>
public sealed class SelfQuaternionValue : QuaternionValue
{
    /// <summary>
    /// A missing or destroyed object yields identity, meaning no rotation, so callers can apply the
    /// result without a check.
    /// </summary>
    public override Quaternion Get(Args args) => args.Self.IsAlive() ? args.Self!.Transform.Rotation : Quaternion.Identity;
}

/// <summary>World rotation of the target.</summary>
public sealed class TargetQuaternionValue : QuaternionValue
{
    public override Quaternion Get(Args args) => args.Target.IsAlive() ? args.Target!.Transform.Rotation : Quaternion.Identity;
}
