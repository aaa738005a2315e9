namespace Engine;

/// <summary>A UI element showing a texture through a normalised uv rectangle (x, y from the top-left); scrolling it pans the texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(DrawContext ctx, Rect rect)
    {
        var uv = UvRect;
        ctx.Quad(Texture, rect, uv.x, uv.y, uv.xMax, uv.yMax, DrawColor);
    }
}
