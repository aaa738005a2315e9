using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Puts the asset's texture on a world quad, keeping the quad's own draw settings.</summary>
public sealed class NativeAdMeshRendererView : NativeAdTextureElementView
{
    [SerializeField] public SpriteRenderer? meshRenderer;

    public override SceneObject? RegisterSceneObject => meshRenderer?.SceneObject;

    protected override void SetTexture(Texture2D texture)
    {
        if (meshRenderer == null) return;
        meshRenderer.Sprite = Sprite.Create(texture);
    }
}
