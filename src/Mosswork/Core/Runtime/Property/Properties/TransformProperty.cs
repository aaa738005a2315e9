/*
 * Gives transforms a writable and a read-only property whose source is either a held reference or
 * one looked up from the arguments at each read.
 */
using Engine;

namespace MOSSWORK;

public sealed class TransformProperty : Property<TransformValue, Transform?>
{
    public TransformProperty() { }
    public TransformProperty(TransformValue? value) : base(value) { }

    public static TransformProperty Create() => new(new DefaultTransformValue());
}

public sealed class TransformPropertyReadonly : PropertyReadonly<TransformValue, Transform?>
{
    public TransformPropertyReadonly() { }
    public TransformPropertyReadonly(TransformValue? value) : base(value) { }

    public static TransformPropertyReadonly Create() => new(new DefaultTransformValue());
}
