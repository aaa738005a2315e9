namespace Engine;

/// <summary>
/// Cuts what the element's subtree draws to the element's rectangle, and lets the pointer reach only the
/// parts inside it: the viewport of a scroll view. Nested masks cut to their overlap.
/// </summary>
public sealed class RectMask : Component { }
