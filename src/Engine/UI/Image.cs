using System.Numerics;

namespace Engine;

/// <summary>A UI picture: a sprite (or a plain colour without one) drawn simple, sliced, tiled or filled.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Drawn instead of <see cref="Sprite"/> while set: a button's pressed face.</summary>
    public Sprite? SpriteOverride { get; set; }
    /// <summary>A soft shadow drawn under the picture, or none.</summary>
    public ImageShadow? Shadow { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Rect.Size * UnitsPerPixel;
    }

    private float UnitsPerPixel
    {
        get
        {
            if (Sprite == null) return 1f;
            var refPpu = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return refPpu / Sprite.PixelsPerUnit / (PixelsPerUnitMultiplier <= 0 ? 1 : PixelsPerUnitMultiplier);
        }
    }

    protected internal override void Draw(DrawContext ctx, Rect rect)
    {
        var color = DrawColor;
        var sprite = SpriteOverride ?? Sprite;
        if (Shadow is { } shadow)
        {
            // The shadow follows the picture's alpha, so a fading panel takes its shadow with it.
            var sc = shadow.Color;
            sc.a *= color.a;
            var s = shadow.Spread;
            SpriteMesh.Sliced(ctx, shadow.Sprite, new Rect(rect.x - s, rect.y - s - shadow.Drop, rect.width + 2 * s, rect.height + 2 * s), sc,
                (Canvas?.ReferencePixelsPerUnit ?? 100f) / shadow.Sprite.PixelsPerUnit);
        }
        if (PreserveAspect && sprite != null && Type is ImageType.Simple or ImageType.Filled) rect = FitAspect(rect, sprite.Rect.width / sprite.Rect.height);
        switch (Type)
        {
            case ImageType.Sliced:
                SpriteMesh.Sliced(ctx, sprite, rect, color, UnitsPerPixel);
                break;
            case ImageType.Tiled:
                SpriteMesh.Tiled(ctx, sprite, rect, color, UnitsPerPixel);
                break;
            case ImageType.Filled:
                SpriteMesh.Filled(ctx, sprite, rect, color, FillMethod, FillOrigin, fillAmount, FillClockwise);
                break;
            default:
                SpriteMesh.Simple(ctx, sprite, rect, color, false, false);
                break;
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.height <= 0) return r;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
