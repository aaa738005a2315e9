/*
 * Binds the generic Property and PropertyReadonly bases to FloatValue sources; Create wraps a new
 * DefaultFloatValue, while the other constructor accepts a given source or null.
 */
namespace MOSSWORK;

public sealed class FloatProperty : Property<FloatValue, float>
{
    public FloatProperty() { }
    public FloatProperty(FloatValue? value) : base(value) { }

    public static FloatProperty Create() => new(new DefaultFloatValue());
}

public sealed class FloatPropertyReadonly : PropertyReadonly<FloatValue, float>
{
    public FloatPropertyReadonly() { }
    public FloatPropertyReadonly(FloatValue? value) : base(value) { }

    public static FloatPropertyReadonly Create() => new(new DefaultFloatValue());
}
