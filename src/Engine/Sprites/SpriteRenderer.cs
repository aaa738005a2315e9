using Engine.Tweening;
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite in the world: simple at its own size, or sliced or tiled over a drawn size.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units for sliced and tiled modes.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rectangle the sprite covers in local space; the pivot sits at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null) return new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);
            var size = DrawMode == SpriteDrawMode.Simple ? Sprite.Bounds : Size;
            var pivot = Sprite.Pivot;
            var px = FlipX ? 1 - pivot.X : pivot.X;
            var py = FlipY ? 1 - pivot.Y : pivot.Y;
            return new Rect(-px * size.X, -py * size.Y, size.X, size.Y);
        }
    }

    public override Rect WorldBounds => TransformBounds(LocalRect);

    protected internal override void Draw(DrawContext ctx)
    {
        if (Sprite == null) return;
        var rect = LocalRect;
        var upp = 1f / Sprite.PixelsPerUnit;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                SpriteMesh.Sliced(ctx, Sprite, rect, Color, upp);
                break;
            case SpriteDrawMode.Tiled:
                SpriteMesh.Tiled(ctx, Sprite, rect, Color, upp);
                break;
            default:
                SpriteMesh.Simple(ctx, Sprite, rect, Color, FlipX, FlipY);
                break;
        }
    }
}
