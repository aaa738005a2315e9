/*
 * Closes the property pair over System.Numerics.Vector2, so a field reads a stored vector, a
 * constant, the screen size or a random point through the same Get calls.
 */
using System.Numerics;

namespace MOSSWORK;

public sealed class Vector2Property : Property<Vector2Value, Vector2>
{
    public Vector2Property() { }
    public Vector2Property(Vector2Value? value) : base(value) { }

    public static Vector2Property Create() => new(new DefaultVector2Value());
}

public sealed class Vector2PropertyReadonly : PropertyReadonly<Vector2Value, Vector2>
{
    public Vector2PropertyReadonly() { }
    public Vector2PropertyReadonly(Vector2Value? value) : base(value) { }

    public static Vector2PropertyReadonly Create() => new(new DefaultVector2Value());
}
