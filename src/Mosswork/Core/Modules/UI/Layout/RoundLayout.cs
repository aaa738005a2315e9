namespace MOSSWORK.UI;

/// <summary>The angles of children laid out on a circle, grouped, clockwise or not.</summary>
public static class RoundLayout
{
    /// <summary>Fills <paramref name="angles"/> (degrees) for each child in order.</summary>
    public static void Angles(float startAngle, float rotateAngle, float childSpace, bool clockwise, int groupMember, float groupSpace, Span<float> angles)
    {
        var sign = clockwise ? -1f : 1f;
        var a = startAngle + rotateAngle;
        for (var i = 0; i < angles.Length; i++)
        {
            angles[i] = a;
            a += sign * childSpace;
            var placed = i + 1;
            if (groupMember > 0 && placed % groupMember == 0) a += sign * groupSpace;
        }
    }
}
