/*
 * Checks that a frame described with the Ui kit becomes a working UIFrame when it is pushed.
 * KitFrameTemplate composes the elements and binds them to the fields of KitFrame, and
 * PanelTemplates.Register makes it loadable under a path made from the frame's name. The tests
 * cover the built frame and two templates that claim the same path.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

namespace Mosswork.Tests.Modules.UI;

public sealed class KitFrame : UIFrame
{
    public TextLabel? title;
    public RectTransform? card;
}

/// <summary>A frame written with the kit, as the game writes its panels.</summary>
public sealed class KitFrameTemplate : FrameTemplate<KitFrame>
{
    protected override int SortingOrder => 7;

    /// <summary>
    /// The Bind callbacks hand each built part to the frame, which is how its title and card fields
    /// get filled.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(KitFrame frame) =>
    [
        new Ui.Panel
        {
            Name = "Card", Size = new Vector2(600, 400), BindRect = rt => frame.card = rt,
            Children = { new Ui.Label("Kit") { Name = "Title", Bind = l => frame.title = l } },
        },
    ];

    /// <summary>
    /// Needs the card that Compose has bound; the null-forgiving operator rests on that order.
    /// </summary>
    protected override void Finish(KitFrame frame, SceneObject root) => PopIn(root, frame.card!);
}

public sealed class FrameTemplateTests : ModuleFixture
{
    /// <summary>
    /// The initializer runs for each test, and Dispose uses the returned list to unregister just
    /// what was added.
    /// </summary>
    private readonly IReadOnlyList<PanelTemplate> registered = PanelTemplates.Register([new KitFrameTemplate()]);

    public override void Dispose()
    {
        foreach (var t in registered) Resources.UnregisterTemplate(t.Path);
        base.Dispose();
    }

    [Fact]
    public void A_frame_template_registers_under_its_frame_name_and_a_push_builds_it_wired()
    {
        Assert.Contains(registered, t => t is KitFrameTemplate && t.Path == "UI/KitFrame");
        GameUISettings.Instance = new GameUISettings { FrameFactory = new ResourceFrameFactory() };
        var manager = UIManager.Instance!;

        var frame = manager.Push<KitFrame>()!;

        Assert.NotNull(frame);
        Assert.Equal("Kit", frame.title!.Text);
        Assert.Same(frame.card, frame.title.Transform.Parent);
        // The frame's own canvas and group, and the pop-in transition, are found as its parts.
        Assert.NotNull(frame.Canvas);
        Assert.NotNull(frame.CanvasGroup);
        Assert.IsType<UITweenTransition>(frame.Transition);
        // Input is blocked while the pop-in plays. Half a second later it has ended, with the card
        // at full scale.
        Assert.False(frame.Interactable);
        StepFor(0.5f);
        Assert.True(frame.Interactable);
        Assert.Equal(Vector3.One, frame.card!.LocalScale);
    }

    [Fact]
    public void Of_two_templates_claiming_one_path_the_first_stays_and_the_clash_is_named()
    {
        using var log = new Engine.Logging.RecordingLogSink();
        // The field initializer has already claimed this path, so it is freed first; otherwise
        // both templates below would clash with that one.
        Resources.UnregisterTemplate("UI/KitFrame");
        var first = new KitFrameTemplate();

        var registered = PanelTemplates.Register([first, new KitFrameTemplate()]);

        // The result holds only templates that were accepted, so the second is missing from it.
        Assert.Equal([first], registered);
        Assert.NotNull(Resources.Load<ObjectTemplate>("UI/KitFrame"));
        Assert.Contains(log.Entries, e => e.Severity == Engine.Logging.LogSeverity.Error && e.Text.Contains("both claim UI/KitFrame"));
    }
}
