/*
 * Checks the helper methods on layer masks and on Vector3 against small values worked out by hand.
 * The planar cases put unrelated numbers on the axis that must be ignored, so a helper that read
 * the wrong axis would give another result. Angles and rotations are compared to 3 or 4 decimals
 * because trigonometry leaves float error.
 */
using System.Numerics;
using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class ExtensionsTests
{
    /// <summary>
    /// Layer 33 counts as bit 33 - 32 = 1, which 0b1010 has set. Bit 31 is the sign bit, the only
    /// one set in int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    [InlineData(int.MinValue, 31, true)]
    public void Layer_is_in_the_mask_by_its_bit_modulo_32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.HasLayer(layer));

    [Fact]
    public void Nothing_and_everything_masks()
    {
        Assert.True(0.IsNothing());
        Assert.True((-1).IsEverything());
        Assert.False(1.IsEverything());
    }

    /// <summary>
    /// Turning from the first plane axis towards the second is positive, so (1,0) to (0,1) gives 90
    /// and the reverse -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 1, 1, 1, 0)]
    public void Signed_planar_angles_follow_the_plane_axes(float a1, float a2, float b1, float b2, float degrees)
    {
        Assert.Equal(degrees, new Vector3(a1, a2, 7).AngleXY(new Vector3(b1, b2, -3)), 3);
        Assert.Equal(degrees, new Vector3(a1, 7, a2).AngleXZ(new Vector3(b1, -3, b2)), 3);
        Assert.Equal(degrees, new Vector3(7, a1, a2).AngleYZ(new Vector3(-3, b1, b2)), 3);
    }

    [Fact]
    public void Planar_lengths_and_differences_drop_the_other_axis()
    {
        var v = new Vector3(3, 4, 12);
        Assert.Equal((25f, 5f), (v.sqrMagnitudeXY(), v.magnitudeXY()));
        // 3² + 12² = 153 for XZ and 4² + 12² = 160 for YZ.
        Assert.Equal((153f, 160f), (v.sqrMagnitudeXZ(), v.sqrMagnitudeYZ()));
        Assert.Equal((2f, 3f, 4f), (v.DifferentX(new Vector3(5, 0, 0)), v.DifferentY(new Vector3(0, 1, 0)), v.DifferentZ(new Vector3(0, 0, 16))));
    }

    [Fact]
    public void Rotations_about_a_pivot_and_an_axis()
    {
        // The offset from the pivot is (1,0); a quarter turn about Z makes it (0,1), and adding
        // the pivot back gives (1,2).
        var rotated = new Vector3(2, 1, 0).RotateAround(new Vector3(1, 1, 0), new Vector3(0, 0, 90));
        Assert.Equal(1f, rotated.X, 4);
        Assert.Equal(2f, rotated.Y, 4);

        var about = new Vector3(1, 0, 0).RotateAroundAxis(180, Vector3.UnitZ);
        Assert.Equal(-1f, about.X, 4);
        Assert.Equal(0f, about.Y, 4);
    }
}
