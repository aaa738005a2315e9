/*
 * Receives the texture from the base class's UpdateElement, which hides the object instead when
 * the ad has no data, and rescales it through pixels per unit.
 */
using System.Numerics;
using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Draws the asset's texture as a world sprite that fits a reference size, whatever the texture's pixels.</summary>
public sealed class NativeAdSpriteRendererView : NativeAdTextureElementView
{
    [SerializeField] public SpriteRenderer? spriteRenderer;
    [SerializeField] public Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] public Vector2Int referenceSize = new(100, 100);

    public override SceneObject? RegisterSceneObject => spriteRenderer?.SceneObject;

    protected override void SetTexture(Texture2D texture)
    {
        if (spriteRenderer == null) return;
        // The side that exceeds its reference more sets the scale, so the aspect holds. A 200x100
        // texture with a 100x100 reference gives max(200, 100) = 200, a sprite of 1 by 0.5 units.
        var pixelsPerUnit = Math.Max(
            texture.Width / (float)Math.Max(1, referenceSize.x) * 100f,
            texture.Height / (float)Math.Max(1, referenceSize.y) * 100f);
        spriteRenderer.Sprite = Sprite.Create(texture, pivot: pivot, pixelsPerUnit: Math.Max(1f, pixelsPerUnit));
        spriteRenderer.Color = Color.White;
        spriteRenderer.DrawMode = SpriteDrawMode.Simple;
        spriteRenderer.Transform.LocalScale = Vector3.One;
    }
}
