using System.Numerics;
using Engine;
using MOSSWORK.Scenes;

/// <summary>
/// The loading view the scenes manager shows between scenes: a picture with a rising bar under a black
/// fade image that covers the screen while the scenes change.
/// </summary>
public static class LoadingViewTemplate
{
    public const string Path = "UI/LoadingView";
    public const int SortingOrder = 1000;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<BasicLoadingView>(Path, Build));

    public static SceneObject Build()
    {
        var root = PlaceholderWidgets.Canvas("LoadingView", SortingOrder);
        var background = PlaceholderWidgets.Fill("Background", root.Transform, PlaceholderWidgets.Backdrop);
        PlaceholderWidgets.Label("Title", background.Transform, "Blockwise", new Vector2(0, 260), 120, PlaceholderWidgets.Accent);
        PlaceholderWidgets.Label("Caption", background.Transform, "Loading…", new Vector2(0, -220), 56);
        var bar = PlaceholderWidgets.ProgressBar("Progress", background.Transform, new Vector2(0, -340), new Vector2(720, 36));
        // Last child, so it is drawn over the picture.
        var fade = PlaceholderWidgets.Fill("Fade", root.Transform, Color.Black);

        var view = root.AddComponent<BasicLoadingView>();
        view.id = 0;
        view.fadeImage = fade;
        view.backgroundGraphic = background.SceneObject;
        view.loadingSlider = bar;
        view.fadeDuration = 0.25f;
        return root;
    }
}
