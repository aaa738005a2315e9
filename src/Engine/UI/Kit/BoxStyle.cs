namespace Engine;

/// <summary>How a kit box looks: a (nine-sliced) sprite tinted with a colour, an optional pressed face and shadow.</summary>
public sealed record BoxStyle(Sprite? Sprite, Color Color)
{
    public ImageType Type { get; init; } = ImageType.Sliced;
    /// <summary>Face shown while a button with this style is held.</summary>
    public Sprite? PressedSprite { get; init; }
    public ImageShadow? Shadow { get; init; }

    public BoxStyle WithColor(Color color) => this with { Color = color };
}
