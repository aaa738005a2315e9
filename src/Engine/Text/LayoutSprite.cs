namespace Engine;

/// <summary>An inline sprite placed by a text layout (layout space: origin top-left, y down).</summary>
public struct LayoutSprite
{
    public Sprite Sprite;
    public Rect Box;
}
