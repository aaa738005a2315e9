/*
 * Binds the generic Property and PropertyReadonly bases to QuaternionValue sources yielding a
 * System.Numerics Quaternion; Create wraps a new DefaultQuaternionValue, while the empty
 * constructor passes no source.
 */
using System.Numerics;

namespace MOSSWORK;

public sealed class QuaternionProperty : Property<QuaternionValue, Quaternion>
{
    public QuaternionProperty() { }
    public QuaternionProperty(QuaternionValue? value) : base(value) { }

    public static QuaternionProperty Create() => new(new DefaultQuaternionValue());
}

public sealed class QuaternionPropertyReadonly : PropertyReadonly<QuaternionValue, Quaternion>
{
    public QuaternionPropertyReadonly() { }
    public QuaternionPropertyReadonly(QuaternionValue? value) : base(value) { }

    public static QuaternionPropertyReadonly Create() => new(new DefaultQuaternionValue());
}
