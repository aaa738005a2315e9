/*
 * Supplies booleans either from a stored field, which Set can change, or live from the
 * application's playing state, where the inherited Set changes nothing and returns false.
 */
using Engine;

namespace MOSSWORK;

public abstract class BoolValue : Value<bool> { }

public sealed class DefaultBoolValue : BoolValue
{
    [SerializeField, JsonInclude] internal bool value;

    public DefaultBoolValue() { }
    public DefaultBoolValue(bool value) => this.value = value;

    public override bool Get(Args args) => value;

    public override bool Set(bool newValue, Args args) => ValueComparison.Assign(ref value, newValue);
}

public sealed class ApplicationIsPlayingBoolValue : BoolValue
{
    public override bool Get(Args args) => Application.IsPlaying;
}
