using System.Numerics;

namespace Engine;

/// <summary>
/// A UI text label with rich text (colour, size, bold, inline sprites), alignment and word wrap.
/// Sizes are canvas units. The layout is cached until the text, font, size or rectangle changes.
/// Labels do not catch pointer events unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly TextLayout layout = new();

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public SpriteAtlas? Atlas { get; set; }

    /// <summary>The current layout (rebuilt first if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>Size the text takes when laid out in the current rectangle.</summary>
    public Vector2 PreferredSize => Layout.Size;

    private void Refresh(Rect rect) =>
        layout.Update(Text, new TextSettings(Font ?? Font.Default, FontSize, Alignment, Wrap, RichText, rect.width, rect.height, LineSpacing, Atlas));

    protected internal override void Draw(DrawContext ctx, Rect rect)
    {
        Refresh(rect);
        ctx.Text(layout, new Vector2(rect.xMin, rect.yMax), DrawColor);
    }
}
