/*
 * Registers a pop-up frame under its resource path at startup and builds it when a template
 * instance is asked for. Build puts a dimming fill and a panel on one canvas, hangs the caption
 * and buttons on the panel, and places the frame and transition components on the root. The
 * transition drives the panel's scale tween, so the dim does not scale with it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>The frame the placeholder home screen pushes: a panel that pops in and out.</summary>
public static class PlaceholderFrameTemplate
{
    public const string Path = "UI/PlaceholderFrame";

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void Register() => Resources.RegisterTemplate(Path, new ObjectTemplate<PlaceholderFrame>(Path, Build));

    public static SceneObject Build()
    {
        var root = PlaceholderWidgets.Canvas("PlaceholderFrame", 0);
        root.AddComponent<CanvasGroup>();
        PlaceholderWidgets.Fill("Dim", root.Transform, new Color(0, 0, 0, 0.45f));
        var panel = PlaceholderWidgets.Box("Panel", root.Transform, Vector2.Zero, new Vector2(840, 900), PlaceholderWidgets.Panel);
        var pop = panel.SceneObject.AddComponent<TweenAnimation>();
        pop.animationType = TweenAnimationType.Scale;
        pop.from = new Vector4(0.85f, 0.85f, 1f, 0f);
        pop.to = Vector4.One;
        pop.duration = 0.2f;
        pop.ease = Ease.OutBack;

        // Added before the buttons, because two of them take this component's methods as their
        // click handlers; Close gets a HideButton instead.
        var frame = root.AddComponent<PlaceholderFrame>();
        frame.panel = panel.RectTransform;
        frame.caption = PlaceholderWidgets.Label("Caption", panel.Transform, "Frame", new Vector2(0, 300), 72);
        PlaceholderWidgets.Button("Another", panel.Transform, "Open another", new Vector2(0, 100), frame.OpenAnother);
        PlaceholderWidgets.Button("Clear", panel.Transform, "Clear all", new Vector2(0, -80), frame.ClearAll);
        var close = PlaceholderWidgets.Button("Close", panel.Transform, "Close", new Vector2(0, -260));
        close.SceneObject.AddComponent<HideButton>();

        var transition = root.AddComponent<UITweenTransition>();
        transition.animator = pop;
        return root;
    }
}
