using System.Numerics;
using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Draws the star rating as a tiled UI image filling whole stars' share of its parent's width.</summary>
public sealed class NativeAdUIStarView : NativeAdDoubleElementView
{
    [SerializeField] public Image? imgContent;

    public override SceneObject? RegisterSceneObject => imgContent?.SceneObject;

    public override void UpdateElement()
    {
        if (imgContent == null) return;
        var stars = (float)Stars(truncate: true);
        imgContent.Type = ImageType.Tiled;
        var rect = imgContent.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(stars / maxStars, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
