namespace Engine;

/// <summary>How a kit label looks. Without a font it takes the default font (its bold face when <see cref="Bold"/>).</summary>
public sealed record TextStyle(float Size, Color Color)
{
    public Font? Font { get; init; }
    public bool Bold { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; init; }
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Lets text that does not fit shrink down to this size; none keeps the size.</summary>
    public float? MinSize { get; init; }

    public TextStyle WithColor(Color color) => this with { Color = color };
    public TextStyle WithSize(float size) => this with { Size = size };
    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    /// <summary>The font a label of this style draws with, resolved when the label is built.</summary>
    public Font ResolveFont()
    {
        var font = Font ?? Engine.Font.Default;
        return Bold ? font.Bold ?? font : font;
    }
}
