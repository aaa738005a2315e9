/*
 * Decides whether a write to a source really changes it, which in turn decides whether a property
 * raises its event. Vectors, colours and rotations are compared with a tolerance, rectangles and
 * plain values exactly.
 */
using System.Numerics;

namespace MOSSWORK;

/// <summary>The change tests of the settable sources.</summary>
internal static class ValueComparison
{
    /// <summary>
    /// Compared with squared distances, so it stands for a distance of 1e-5 and needs no square
    /// root.
    /// </summary>
    public const float SqrEpsilon = 1e-10f;
    /// <summary>
    /// For unit quaternions the dot product is the cosine of half the angle between them, so this
    /// limit is about 0.16 degrees.
    /// </summary>
    public const float QuaternionDotLimit = 0.999999f;

    public static bool Same(Engine.Color a, Engine.Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < SqrEpsilon;
    }

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SqrEpsilon;

    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SqrEpsilon;

    public static bool Same(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > QuaternionDotLimit;

    public static bool Same(Engine.Rect a, Engine.Rect b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>Stores <paramref name="newValue"/> unless it counts as the held one; true when it changed.</summary>
    public static bool Assign<T>(ref T field, T newValue, Func<T, T, bool> same)
    {
        if (same(field, newValue)) return false;
        field = newValue;
        return true;
    }

    /// <summary>
    /// Default equality treats NaN as equal to NaN, so storing NaN twice in a float reports one
    /// change.
    /// </summary>
    public static bool Assign<T>(ref T field, T newValue) =>
        Assign(ref field, newValue, static (a, b) => EqualityComparer<T>.Default.Equals(a, b));

    /// <summary>
    /// Compares identity only, so an equality operator defined by T plays no part.
    /// </summary>
    public static bool AssignReference<T>(ref T? field, T? newValue) where T : class =>
        Assign(ref field, newValue, static (a, b) => ReferenceEquals(a, b));
}
