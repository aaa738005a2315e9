using Engine;

/// <summary>
/// Simulates how a colour looks to a player without red (protanopia) or green (deuteranopia) cones, with
/// the linear-RGB projections of Viénot, Brettel and Mollon (1999). Good enough to judge whether pictures
/// that differ by hue stay apart.
/// </summary>
public static class ColorVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia }

    private static readonly float[,] protanopia =
    {
        { 0.11238f, 0.88762f, 0f },
        { 0.11238f, 0.88762f, 0f },
        { 0.00401f, -0.00401f, 1f },
    };

    private static readonly float[,] deuteranopia =
    {
        { 0.29275f, 0.70725f, 0f },
        { 0.29275f, 0.70725f, 0f },
        { -0.02234f, 0.02234f, 1f },
    };

    public static Color Simulate(Color c, Kind kind)
    {
        if (kind == Kind.Normal) return c;
        var m = kind == Kind.Protanopia ? protanopia : deuteranopia;
        float r = ToLinear(c.r), g = ToLinear(c.g), b = ToLinear(c.b);
        return new Color(
            ToSrgb(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            ToSrgb(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            ToSrgb(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b),
            c.a);
    }

    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
    }
}
