/*
 * Checks the angle arithmetic of the round layout alone, without scene objects or a fixture.
 */
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class RoundLayoutTests
{
    /// <summary>
    /// First row: 90, then 90 + 30 = 120, then 120 + 30 + 10 = 160 as a new group of two starts,
    /// then 190. Clockwise subtracts the same steps, and a group size of 0 ignores the group space.
    /// </summary>
    public static TheoryData<float, float, float, bool, int, float, float[]> Cases => new()
    {
        // start, rotate, child space, clockwise, group member, group space, expected angles
        { 90, 0, 30, false, 2, 10, [90, 120, 160, 190] },
        { 90, 0, 30, true, 2, 10, [90, 60, 20, -10] },
        { 0, 45, 90, false, 1, 0, [45, 135, 225, 315] },
        { 0, 0, 30, false, 0, 100, [0, 30, 60, 90] },
        { 10, 0, 0, false, 3, 120, [10, 10, 10, 130] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Angles_advance_by_child_space_and_group_space(float start, float rotate, float childSpace, bool clockwise, int groupMember, float groupSpace, float[] expected)
    {
        // The array's length decides how many angles are computed.
        var angles = new float[expected.Length];
        RoundLayout.Angles(start, rotate, childSpace, clockwise, groupMember, groupSpace, angles);
        Assert.Equal(expected, angles);
    }
}
