using Engine;

namespace MOSSWORK.Services.Advertisings;

/// <summary>Shows the asset's text in a rich-text UI label.</summary>
public sealed class NativeAdUITMProTextView : NativeAdStringElementView
{
    [SerializeField] public TextLabel? txtContent;

    public override SceneObject? RegisterSceneObject => txtContent?.SceneObject;

    protected override void SetText(string text)
    {
        if (txtContent != null) txtContent.Text = text;
    }
}
