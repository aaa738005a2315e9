using System.Numerics;
using Engine;

namespace MOSSWORK;

/// <summary>Small helpers on the engine's types: layer masks, planar vector measures and rotations.</summary>
public static partial class Extensions
{
    private const float Rad2Deg = 180f / MathF.PI;
    private const float Deg2Rad = MathF.PI / 180f;

    // ---- layer masks ---------------------------------------------------------------------------

    public static bool HasLayer(this int layerMask, int layer) => (layerMask & (1 << (((layer % 32) + 32) % 32))) != 0;

    public static bool IsNothing(this int layerMask) => layerMask == 0;

    public static bool IsEverything(this int layerMask) => layerMask == -1;

    // ---- planar measures -----------------------------------------------------------------------

    public static float sqrMagnitudeXY(this Vector3 v) => v.X * v.X + v.Y * v.Y;
    public static float sqrMagnitudeXZ(this Vector3 v) => v.X * v.X + v.Z * v.Z;
    public static float sqrMagnitudeYZ(this Vector3 v) => v.Y * v.Y + v.Z * v.Z;

    public static float magnitudeXY(this Vector3 v) => MathF.Sqrt(v.sqrMagnitudeXY());
    public static float magnitudeXZ(this Vector3 v) => MathF.Sqrt(v.sqrMagnitudeXZ());
    public static float magnitudeYZ(this Vector3 v) => MathF.Sqrt(v.sqrMagnitudeYZ());

    public static float AngleXY(this Vector3 a, Vector3 b) => SignedAngle(a.X, a.Y, b.X, b.Y);
    public static float AngleXZ(this Vector3 a, Vector3 b) => SignedAngle(a.X, a.Z, b.X, b.Z);
    public static float AngleYZ(this Vector3 a, Vector3 b) => SignedAngle(a.Y, a.Z, b.Y, b.Z);

    private static float SignedAngle(float a1, float a2, float b1, float b2) =>
        MathF.Atan2(a1 * b2 - a2 * b1, a1 * b1 + a2 * b2) * Rad2Deg;

    public static float DifferentX(this Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X);
    public static float DifferentY(this Vector3 a, Vector3 b) => MathF.Abs(a.Y - b.Y);
    public static float DifferentZ(this Vector3 a, Vector3 b) => MathF.Abs(a.Z - b.Z);

    // ---- rotations -----------------------------------------------------------------------------

    /// <summary>The point rotated about the pivot by Euler angles in degrees.</summary>
    public static Vector3 RotateAround(this Vector3 point, Vector3 pivot, Vector3 angle) =>
        point.RotateAround(pivot, Mathf.EulerToQuaternion(angle));

    public static Vector3 RotateAround(this Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    public static Vector3 RotateAroundAxis(this Vector3 point, float angle, Vector3 axis) =>
        Vector3.Transform(point, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Deg2Rad));

    // ---- components ----------------------------------------------------------------------------

    /// <summary>The component's scene object; none for a missing or destroyed component.</summary>
    internal static SceneObject? SceneObjectOrNull(this Component? component) =>
        component.IsAlive() ? component!.SceneObject : null;

    // ---- colours -------------------------------------------------------------------------------

    /// <summary>Replaces only the alpha of the UI element's colour.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    /// <summary>Replaces only the alpha of the renderer's colour (our renderers carry the colour a material would).</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);
}
