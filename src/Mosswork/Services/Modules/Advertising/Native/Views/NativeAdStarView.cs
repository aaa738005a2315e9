using System.Numerics;
using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Draws the star rating as a tiled world sprite: one tile per star, partial stars cut.</summary>
public sealed class NativeAdStarView : NativeAdDoubleElementView
{
    [SerializeField] public Vector2 nomralSize = new(0.5f, 0.5f);
    [SerializeField] public SpriteRenderer? imgContent;

    public override SceneObject? RegisterSceneObject => imgContent?.SceneObject;

    public override void UpdateElement()
    {
        if (imgContent == null) return;
        var stars = (float)Stars(truncate: false);
        imgContent.DrawMode = SpriteDrawMode.Tiled;
        imgContent.Size = new Vector2(stars * nomralSize.X, nomralSize.Y);
    }
}
