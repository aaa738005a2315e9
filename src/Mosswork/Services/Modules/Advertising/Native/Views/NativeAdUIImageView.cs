using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's texture in a UI image, keeping its aspect.</summary>
public sealed class NativeAdUIImageView : NativeAdTextureElementView
{
    [SerializeField] public Image? imgContent;

    public override SceneObject? RegisterSceneObject => imgContent?.SceneObject;

    protected override void SetTexture(Texture2D texture)
    {
        if (imgContent == null) return;
        imgContent.Sprite = Sprite.Create(texture);
        imgContent.PreserveAspect = true;
    }
}
