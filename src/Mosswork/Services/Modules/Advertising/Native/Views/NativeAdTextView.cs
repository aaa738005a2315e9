using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's text in a world text.</summary>
public sealed class NativeAdTextView : NativeAdStringElementView
{
    [SerializeField] public WorldText? txtContent;

    public override SceneObject? RegisterSceneObject => txtContent?.SceneObject;

    protected override void SetText(string text)
    {
        if (txtContent != null) txtContent.Text = text;
    }
}
