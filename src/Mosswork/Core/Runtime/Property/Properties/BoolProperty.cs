/*
 * Binds the generic Property and PropertyReadonly bases to BoolValue sources; Create supplies a
 * new DefaultBoolValue, while the empty constructor passes no source.
 */
namespace MOSSWORK;

public sealed class BoolProperty : Property<BoolValue, bool>
{
    public BoolProperty() { }
    public BoolProperty(BoolValue? value) : base(value) { }

    public static BoolProperty Create() => new(new DefaultBoolValue());
}

public sealed class BoolPropertyReadonly : PropertyReadonly<BoolValue, bool>
{
    public BoolPropertyReadonly() { }
    public BoolPropertyReadonly(BoolValue? value) : base(value) { }

    public static BoolPropertyReadonly Create() => new(new DefaultBoolValue());
}
