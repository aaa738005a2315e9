public sealed partial class GameAdvertising
{
    /// <summary>Where the game asks for a banner; the same numbers as the framework's positions.</summary>
    public enum BannerPosition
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
    }

    /// <summary>Where the game asks for a medium rectangle; the same numbers as the framework's positions.</summary>
    public enum MRectPosition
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
    }
}
