using System.Numerics;

namespace Engine;

/// <summary>A UI element showing a texture through a normalised uv rectangle (x, y from the top-left); scrolling it pans the texture.</summary>
public sealed class RawImage : Graphic
{
    // Below this share of covered texels, drawing the covered parts alone saves more than the extra quads cost.
    private const float SparseBelow = 0.6f;

    public Texture2D? Texture { get; set; }
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(DrawContext ctx, Rect rect)
    {
        var uv = UvRect;
        if (!DrawCovered(ctx, rect, uv)) ctx.Quad(Texture, rect, uv.x, uv.y, uv.xMax, uv.yMax, DrawColor);
    }

    /// <summary>
    /// A mostly clear texture is drawn as the parts of it that show: the same picture, pixel for pixel, for
    /// a fraction of the rasteriser's work. Not for windows reaching past the texture's edge (the edge texels
    /// stretch there) or a picture drawn smaller than full size (the mipmaps blend in from further away).
    /// </summary>
    private bool DrawCovered(DrawContext ctx, Rect rect, Rect uv)
    {
        var texture = Texture;
        if (texture == null || uv.width <= 0 || uv.height <= 0 || uv.xMin < 0 || uv.yMin < 0 || uv.xMax > 1 || uv.yMax > 1) return false;
        var pixelsPerTexel = MathF.Min(ctx.ScaleX * rect.width / (uv.width * texture.Width), ctx.ScaleY * rect.height / (uv.height * texture.Height));
        if (!(pixelsPerTexel >= 1f)) return false;
        var coverage = texture.Coverage;
        if (coverage.Fraction >= SparseBelow) return false;
        var color = DrawColor;
        var w = (float)texture.Width;
        var h = (float)texture.Height;
        foreach (var area in coverage.Rects)
        {
            var u0 = MathF.Max(area.X / w, uv.xMin);
            var u1 = MathF.Min((area.X + area.Width) / w, uv.xMax);
            var v0 = MathF.Max(area.Y / h, uv.yMin);
            var v1 = MathF.Min((area.Y + area.Height) / h, uv.yMax);
            if (u0 >= u1 || v0 >= v1) continue;
            // Texture v runs down from the top, local y up. Corners straight from the texel edges keep the
            // edges that neighbouring parts share bit for bit the same, so no pixel is drawn twice or missed.
            var x0 = rect.xMin + (u0 - uv.xMin) / uv.width * rect.width;
            var x1 = rect.xMin + (u1 - uv.xMin) / uv.width * rect.width;
            var top = rect.yMax - (v0 - uv.yMin) / uv.height * rect.height;
            var bottom = rect.yMax - (v1 - uv.yMin) / uv.height * rect.height;
            ctx.Quad(texture, new Vector2(x0, top), new Vector2(x1, top), new Vector2(x1, bottom), new Vector2(x0, bottom),
                new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);
        }
        return true;
    }
}
