namespace Engine;

/// <summary>
/// Where a kit element sits in its parent. The nine points pin the element's own matching point to the
/// parent's (a top-right element keeps its top-right corner at the parent's top-right corner); the strips
/// stretch along one axis and keep a height (or width) on the other; <see cref="Stretch"/> covers the parent.
/// </summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>The whole parent, less the margins.</summary>
    Stretch,
    /// <summary>Full width along the top edge, the element's height tall.</summary>
    TopStrip,
    /// <summary>Full width across the middle, the element's height tall.</summary>
    MiddleStrip,
    /// <summary>Full width along the bottom edge, the element's height tall.</summary>
    BottomStrip,
    /// <summary>Full height along the left edge, the element's width wide.</summary>
    LeftStrip,
    /// <summary>Full height down the middle, the element's width wide.</summary>
    CenterStrip,
    /// <summary>Full height along the right edge, the element's width wide.</summary>
    RightStrip,
}
