using System.Numerics;
using Engine;
using MOSSWORK.Scenes;

/// <summary>
/// The loading view the scenes manager shows between scenes: the title and a rising bar on the backdrop,
/// under a black fade image that covers the screen while the scenes change.
/// </summary>
public sealed class LoadingViewTemplate : PanelTemplate<BasicLoadingView>
{
    public const string TemplatePath = "UI/LoadingView";
    public const int Order = 1000;

    public override string Path => TemplatePath;
    protected override int SortingOrder => Order;

    protected override IEnumerable<Ui.Element> Compose(BasicLoadingView view)
    {
        view.id = 0;
        view.fadeDuration = 0.25f;
        return
        [
            new Ui.Panel
            {
                // The whole window, so a landscape window shows no edge of the screen underneath beside the column.
                Name = "Background", Anchor = Anchor.Stretch, FillWindow = true, Style = UiTheme.BackdropBox,
                BindRect = rt => view.backgroundGraphic = rt.SceneObject,
                Children =
                {
                    new Ui.Label("Blockwise", UiTheme.Display) { Name = "Title", Anchor = Anchor.Center, Size = new Vector2(960, 180), Offset = new Vector2(0, -260) },
                    new Ui.Label("Loading…", UiTheme.BodyOnDark) { Name = "Caption", Anchor = Anchor.Center, Size = new Vector2(960, 90), Offset = new Vector2(0, 220) },
                    new Ui.Slider
                    {
                        Name = "Progress", Style = UiTheme.ProgressBar, ShowHandle = false, Interactable = false,
                        Offset = new Vector2(0, 340), Bind = s => view.loadingSlider = s,
                    },
                },
            },
            // Last, so it is drawn over the picture.
            new Ui.Panel { Name = "Fade", Anchor = Anchor.Stretch, FillWindow = true, Color = UiTheme.Fade, Bind = i => view.fadeImage = i },
        ];
    }
}
