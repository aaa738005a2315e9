using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's text in a rich-text world label.</summary>
public sealed class NativeAdTMProTextView : NativeAdStringElementView
{
    [SerializeField] public WorldText? txtContent;

    public override SceneObject? RegisterSceneObject => txtContent?.SceneObject;

    protected override void SetText(string text)
    {
        if (txtContent != null) txtContent.Text = text;
    }
}
