/*
 * Supplies a rectangle from a stored field, which Set replaces only when ValueComparison.Same
 * finds the new one different.
 */
using Engine;

namespace MOSSWORK;

public abstract class RectValue : Value<Rect> { }

public sealed class DefaultRectValue : RectValue
{
    [SerializeField, JsonInclude] internal Rect value;

    public DefaultRectValue() { }
    public DefaultRectValue(Rect value) => this.value = value;

    public override Rect Get(Args args) => value;

    public override bool Set(Rect newValue, Args args) => ValueComparison.Assign(ref value, newValue, ValueComparison.Same);
}
