namespace Engine;

/// <summary>The rich-text tags the engine knows; anything else between brackets is plain text.</summary>
public enum RichTextTagKind
{
    Bold,
    Italic,
    Color,
    Size,
    Sprite,
    Material,
    Quad,
}
