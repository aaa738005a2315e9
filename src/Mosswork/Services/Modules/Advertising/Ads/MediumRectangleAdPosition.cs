/*
 * Lists the nine screen places for a medium rectangle, plus a value for none.
 */
namespace MOSSWORK.Services.Advertisings;

public enum MediumRectangleAdPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomCenter = 6,
    BottomLeft = 7,
    BottomRight = 8,
    /// <summary>No position: nothing is shown.</summary>
    Null = 9,
}
