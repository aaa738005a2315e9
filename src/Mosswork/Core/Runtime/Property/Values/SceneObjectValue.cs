/*
 * Supplies scene objects from a held reference or straight from the arguments, the latter being
 * read-only.
 */
using Engine;

namespace MOSSWORK;

public abstract class SceneObjectValue : Value<SceneObject?> { }

public sealed class DefaultSceneObjectValue : SceneObjectValue
{
    [NonSerialized] private SceneObject? value;

    public DefaultSceneObjectValue() { }
    public DefaultSceneObjectValue(SceneObject? value) => this.value = value;

    public override SceneObject? Get(Args args) => value;

    public override bool Set(SceneObject? newValue, Args args) => ValueComparison.AssignReference(ref value, newValue);
}

public sealed class SelfSceneObjectValue : SceneObjectValue
{
    /// <summary>
    /// The reference is handed back as it stands, with no IsAlive test as in the transform sources,
    /// so it can also be null.
    /// </summary>
    public override SceneObject? Get(Args args) => args.Self;
}

public sealed class TargetSceneObjectValue : SceneObjectValue
{
    public override SceneObject? Get(Args args) => args.Target;
}
