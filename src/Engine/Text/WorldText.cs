using Engine.Tweening;
using System.Numerics;

namespace Engine;

/// <summary>
/// A text label in the world, with the same rich text as UI labels. Sizes are world units: a size of 1
/// is one board cell tall. The block is aligned inside a rectangle of <see cref="Size"/> centred on the object.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    private readonly TextLayout layout = new();

    public string Text { get; set; } = string.Empty;
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; }
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public SpriteAtlas? Atlas { get; set; }
    /// <summary>Area the text is aligned in, local units.</summary>
    public Vector2 Size { get; set; } = new(4, 1);

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    private Rect LocalRect => new(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);

    public override Rect WorldBounds => TransformBounds(LocalRect);

    private void Refresh() =>
        layout.Update(Text, new TextSettings(Font ?? Font.Default, FontSize, Alignment, Wrap, RichText, Size.X, Size.Y, LineSpacing, Atlas));

    protected internal override void Draw(DrawContext ctx)
    {
        Refresh();
        var r = LocalRect;
        ctx.Text(layout, new Vector2(r.xMin, r.yMax), Color);
    }
}
