namespace Engine;

/// <summary>Everything a text layout depends on besides the string itself.</summary>
public record struct TextSettings(
    Font Font,
    float Size,
    TextAnchor Alignment,
    bool Wrap,
    bool RichText,
    float Width,
    float Height,
    float LineSpacing,
    SpriteAtlas? Atlas);
