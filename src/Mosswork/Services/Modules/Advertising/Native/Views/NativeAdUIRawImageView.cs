using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's texture in a UI raw image.</summary>
public sealed class NativeAdUIRawImageView : NativeAdTextureElementView
{
    [SerializeField] public RawImage? imgContent;

    public override SceneObject? RegisterSceneObject => imgContent?.SceneObject;

    protected override void SetTexture(Texture2D texture)
    {
        if (imgContent != null) imgContent.Texture = texture;
    }
}
