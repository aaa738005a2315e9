/*
 * Supplies transforms from a held reference or from self or target in the arguments. Only the held
 * one accepts writes.
 */
using Engine;

namespace MOSSWORK;

public abstract class TransformValue : Value<Transform?> { }

public sealed class DefaultTransformValue : TransformValue
{
    [NonSerialized] private Transform? value;

    public DefaultTransformValue() { }
    public DefaultTransformValue(Transform? value) => this.value = value;

    public override Transform? Get(Args args) => value;

    public override bool Set(Transform? newValue, Args args) => ValueComparison.AssignReference(ref value, newValue);
}

public sealed class SelfTransformValue : TransformValue
{
    /// <summary>
    /// Transform is read only from a live object; a missing or dead one gives null, which callers
    /// must expect.
    /// </summary>
    public override Transform? Get(Args args) => args.Self.IsAlive() ? args.Self!.Transform : null;
}

public sealed class TargetTransformValue : TransformValue
{
    public override Transform? Get(Args args) => args.Target.IsAlive() ? args.Target!.Transform : null;
}
