using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// Every kit template the game lists (the registration test makes sure a panel added later is listed),
/// built in the booted game headless with the shipped font in a 1080 × 1920 window and again in a
/// 1920 × 1080 one, where the panels keep to a portrait column in the middle.
/// </summary>
public sealed class TemplateConformanceTests : IClassFixture<TemplateConformanceTests.BootedGame>
{
    private readonly BootedGame game;

    public TemplateConformanceTests(BootedGame game)
    {
        this.game = game;
        game.UseWindow(landscape: false);
    }

    public sealed class BootedGame : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder already exists when
        /// GameSession receives its path.
        /// </summary>
        private readonly string dataDir = Directory.CreateTempSubdirectory("templates-").FullName;

        public BootedGame()
        {
            Session = new GameSession(dataDir).UntilLaunched();
            // The first scene is up before anything is built: a scene loaded later would take the built panel with it.
            Session.Until(() => MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
            Session.Host.SetWindowSize((int)DesignSpace.Width, (int)DesignSpace.Height);
            Session.Host.Step(2);
        }

        public GameSession Session { get; }
        public HeadlessHost Host => Session.Host;

        /// <summary>Portrait (the design's own size) or landscape (the same turned on its side).</summary>
        public void UseWindow(bool landscape)
        {
            if (landscape) Host.SetWindowSize((int)DesignSpace.Height, (int)DesignSpace.Width);
            else Host.SetWindowSize((int)DesignSpace.Width, (int)DesignSpace.Height);
            Host.Step();
        }

        public void Dispose()
        {
            // The session is disposed before its data folder is deleted. An IOException from the
            // deletion is swallowed, so a leftover folder cannot fail a finished test run.
            Session.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static IReadOnlyList<PanelTemplate> GameKitTemplates => GameRegistration.Registration.MakePanels();

    public static TheoryData<string, bool> TemplateNames
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var t in GameKitTemplates)
                foreach (var landscape in new[] { false, true })
                    data.Add(t.GetType().Name, landscape);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void The_template_is_registered_builds_wired_and_keeps_to_the_screen_and_its_boxes(string templateName, bool landscape)
    {
        game.UseWindow(landscape);
        var template = GameKitTemplates.Single(t => t.GetType().Name == templateName);
        var registered = Resources.Load<ObjectTemplate>(template.Path);
        Assert.NotNull(registered);
        Assert.Equal(template.Path, registered!.Name);

        var faults = TemplateConformance.Check(template, game.Host);

        Assert.True(faults.Count == 0, $"{templateName}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> TemplateClassNames => new(GameKitTemplates.Select(t => t.GetType().Name));

    [Theory]
    [MemberData(nameof(TemplateClassNames))]
    public void The_template_built_again_keeps_nothing_of_its_last_build_and_shares_no_part_with_it(string templateName)
    {
        var template = GameKitTemplates.Single(t => t.GetType().Name == templateName);

        var faults = TemplateConformance.KeptBetweenBuilds(template, game.Host);

        Assert.True(faults.Count == 0, $"{templateName}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_reports_a_template_that_keeps_a_part_of_its_last_build_and_one_that_hands_it_to_the_next()
    {
        var keeping = TemplateConformance.KeptBetweenBuilds(new KeepingPanelTemplate(), game.Host);
        var sharing = TemplateConformance.KeptBetweenBuilds(new SharingPanelTemplate(), game.Host);
        var clean = TemplateConformance.KeptBetweenBuilds(new ExamplePanelTemplate(), game.Host);

        Assert.Contains(keeping, f => f.Contains("KeepingPanelTemplate.card changed"));
        Assert.Contains(sharing, f => f.Contains("SharingPanel.title") && f.Contains("of the other build"));
        Assert.Empty(clean);
    }

    [Fact]
    public void Ui_templates_registered_by_hand_keep_to_the_screen_and_their_boxes_too()
    {
        var kit = GameKitTemplates.Select(t => t.Path).ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var template in Resources.LoadAll<ObjectTemplate>("UI"))
        {
            if (kit.Contains(template.Name)) continue;
            // A template registered by hand comes without a PanelTemplate object to describe it,
            // so the root type is worked out from the template itself.
            foreach (var fault in TemplateConformance.Check(template, TemplateConformance.RootTypeOf(template), game.Host))
                faults.Add($"{template.Name}: {fault}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_game_s_panels_are_all_found_and_the_shipped_font_measures_them()
    {
        var names = GameKitTemplates.Select(t => t.GetType().Name).ToList();
        Assert.Contains(nameof(LoadingViewTemplate), names);
        Assert.Contains(nameof(DialogPanelTemplate), names);
        // Two panels on one path would leave one of them unreachable.
        var clashes = GameKitTemplates.GroupBy(t => t.Path).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
        Assert.Equal("Comfortaa-Regular", Font.Default.Name);
    }

    [Fact]
    public void The_guide_s_example_panel_passes_the_same_checks()
    {
        var faults = TemplateConformance.Check(new ExamplePanelTemplate(), game.Host);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_check_reports_an_unwired_field_a_part_off_screen_an_overflowing_caption_and_a_faint_label()
    {
        var faults = TemplateConformance.Check(new FaultyPanelTemplate(), game.Host);

        Assert.Contains(faults, f => f.Contains("FaultyPanel.score is not wired"));
        Assert.DoesNotContain(faults, f => f.Contains("FaultyPanel.title") || f.Contains("FaultyPanel.extra"));
        Assert.Contains(faults, f => f.Contains("FaultyPanel/Badge") && f.Contains("outside"));
        Assert.Contains(faults, f => f.Contains("FaultyPanel/Title") && f.Contains("needs"));
        Assert.DoesNotContain(faults, f => f.Contains("FaultyPanel/Road/Content"));
        // Grey on the grey card: the card is what lies behind it, not the screen.
        Assert.Contains(faults, f => f.Contains("FaultyPanel/Card/Faint") && f.Contains("reads 1.") && f.Contains("\"Hard to read\""));
        Assert.DoesNotContain(faults, f => f.Contains("FaultyPanel/Card/Plain"));
        Assert.Equal(4, faults.Count);
    }
}

public sealed class FaultyPanel : UIFrame
{
    public TextLabel? title;
    public TextLabel? score;
    [OptionalPart] public Button? extra;
}

/// <summary>Breaks each rule once: a field left empty, a badge hanging off the right edge, a caption too long for its box, a label too faint for its card.</summary>
public sealed class FaultyPanelTemplate : FrameTemplate<FaultyPanel>
{
    protected override IEnumerable<Ui.Element> Compose(FaultyPanel panel) =>
    [
        new Ui.Label("A caption far too long for its little box", UiTheme.TitleOnDark)
            { Name = "Title", Anchor = Anchor.Top, Size = new Vector2(300, 100), Offset = new Vector2(0, 100), Bind = l => panel.title = l },
        new Ui.Panel
        {
            Name = "Card", Style = UiTheme.CardBox, Size = new Vector2(700, 300), Offset = new Vector2(0, -400),
            Children =
            {
                new Ui.Label("Hard to read", UiTheme.Body.WithColor(UiTheme.Quiet)) { Name = "Faint", Anchor = Anchor.TopStrip, Height = 100 },
                new Ui.Label("Easy to read", UiTheme.Body) { Name = "Plain", Anchor = Anchor.BottomStrip, Height = 100 },
            },
        },
        new Ui.Panel { Name = "Badge", Anchor = Anchor.Right, Size = new Vector2(200, 200), Offset = new Vector2(120, 0) },
        // Content scrolled beyond the screen is cut to its viewport and is no fault.
        new Ui.Scroll
        {
            Name = "Road", Anchor = Anchor.Bottom, Size = new Vector2(600, 400), Margin = new Margin(0, 0, 0, 40),
            Children = { new Ui.Panel { Size = new Vector2(600, 3000) } },
        },
    ];
}

/// <summary>Keeps the card of its last build in a field, for <see cref="Finish"/> to find.</summary>
public sealed class KeepingPanelTemplate : FrameTemplate<FaultyPanel>
{
    private RectTransform? card;

    protected override IEnumerable<Ui.Element> Compose(FaultyPanel panel) =>
    [
        new Ui.Panel
        {
            Name = "Card", Size = new Vector2(400, 400), BindRect = rt => card = rt,
            Children =
            {
                new Ui.Label("Title") { Name = "Title", Bind = l => panel.title = l },
                new Ui.Label("0") { Name = "Score", Anchor = Anchor.BottomStrip, Height = 100, Bind = l => panel.score = l },
            },
        },
    ];

    protected override void Finish(FaultyPanel panel, SceneObject root) => PopIn(root, card!);
}

public sealed class SharingPanel : UIFrame
{
    public TextLabel? title;
}

/// <summary>Hands the title its first build made to every later build.</summary>
public sealed class SharingPanelTemplate : FrameTemplate<SharingPanel>
{
    private static TextLabel? first;

    protected override IEnumerable<Ui.Element> Compose(SharingPanel panel) =>
    [
        new Ui.Label("Title") { Name = "Title", Anchor = Anchor.Top, Size = new Vector2(400, 100), Bind = l => panel.title = first ??= l },
    ];
}
