/*
 * Fixes the generic property pair to Rect, read through a RectValue source that stays null after
 * the parameterless constructors, whereas Create supplies a DefaultRectValue.
 */
using Engine;

namespace MOSSWORK;

public sealed class RectProperty : Property<RectValue, Rect>
{
    public RectProperty() { }
    public RectProperty(RectValue? value) : base(value) { }

    public static RectProperty Create() => new(new DefaultRectValue());
}

public sealed class RectPropertyReadonly : PropertyReadonly<RectValue, Rect>
{
    public RectPropertyReadonly() { }
    public RectPropertyReadonly(RectValue? value) : base(value) { }

    public static RectPropertyReadonly Create() => new(new DefaultRectValue());
}
