/*
 * Binds the generic Property and PropertyReadonly bases to IntValue sources; Create wraps a new
 * DefaultIntValue, while the empty constructor passes no source.
 */
namespace MOSSWORK;

public sealed class IntProperty : Property<IntValue, int>
{
    public IntProperty() { }
    public IntProperty(IntValue? value) : base(value) { }

    public static IntProperty Create() => new(new DefaultIntValue());
}

public sealed class IntPropertyReadonly : PropertyReadonly<IntValue, int>
{
    public IntPropertyReadonly() { }
    public IntPropertyReadonly(IntValue? value) : base(value) { }

    public static IntPropertyReadonly Create() => new(new DefaultIntValue());
}
