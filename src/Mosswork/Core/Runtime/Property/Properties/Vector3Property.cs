/*
 * Closes the property pair over System.Numerics.Vector3; with a position source, the writable form
 * moves the object named by the arguments instead of storing the vector.
 */
using System.Numerics;

namespace MOSSWORK;

public sealed class Vector3Property : Property<Vector3Value, Vector3>
{
    public Vector3Property() { }
    public Vector3Property(Vector3Value? value) : base(value) { }

    public static Vector3Property Create() => new(new DefaultVector3Value());
}

public sealed class Vector3PropertyReadonly : PropertyReadonly<Vector3Value, Vector3>
{
    public Vector3PropertyReadonly() { }
    public Vector3PropertyReadonly(Vector3Value? value) : base(value) { }

    public static Vector3PropertyReadonly Create() => new(new DefaultVector3Value());
}
