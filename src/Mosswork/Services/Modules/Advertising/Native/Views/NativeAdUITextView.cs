using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's text in a UI text.</summary>
public sealed class NativeAdUITextView : NativeAdStringElementView
{
    [SerializeField] public TextLabel? txtContent;

    public override SceneObject? RegisterSceneObject => txtContent?.SceneObject;

    protected override void SetText(string text)
    {
        if (txtContent != null) txtContent.Text = text;
    }
}
