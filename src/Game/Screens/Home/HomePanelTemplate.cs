using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>Home: the name in blocks, the best score, the two modes, the switches and the version.</summary>
public sealed class HomePanelTemplate : FrameTemplate<HomePanel>
{
    protected override IEnumerable<Ui.Element> Compose(HomePanel frame) =>
    [
        ScreenParts.Background(),
        Logo(),
        new Ui.Panel
        {
            Name = "Best",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 640),
            Size = new Vector2(520, 150),
            Style = UiTheme.PillBox,
            Raycast = false,
            Children =
            {
                new Ui.Picture { Name = "Crown", Sprite = ScreenArt.Get(IconArt.Crown), Color = UiTheme.Accent, Anchor = Anchor.Left, Size = new Vector2(96, 96), Margin = new Margin(36, 0, 0, 0) },
                new Ui.Label("BEST", UiTheme.Caption.WithColor(UiTheme.OnDark)) { Name = "Caption", Anchor = Anchor.TopStrip, Height = 56, Margin = new Margin(150, 14, 30, 0) },
                new Ui.Label("0", UiTheme.Counter.WithSize(UiTheme.HeadingSize).WithColor(UiTheme.Accent))
                {
                    Name = "Score",
                    Anchor = Anchor.BottomStrip,
                    Height = 80,
                    Margin = new Margin(150, 0, 30, 14),
                    With = o => frame.higscoreNumberView = o.AddComponent<NumberView>(),
                },
            },
        },
        new Ui.Button("Classic", UiTheme.PrimaryButton)
        {
            Name = "Classic",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 900),
            Size = new Vector2(680, 180),
            CaptionMargin = new Margin(110, 0, 20, 12),
            Children = { ModeIcon(IconArt.Play) },
            Bind = b => frame.btnClassicMode = b,
        },
        new Ui.Button("Adventure", UiTheme.SecondaryButton)
        {
            Name = "Adventure",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 1130),
            Size = new Vector2(680, 180),
            CaptionMargin = new Margin(110, 0, 20, 12),
            Children = { ModeIcon(IconArt.Trophy) },
            Bind = b => frame.btnAdventureMode = b,
        },
        new Ui.Button("Replays", UiTheme.QuietButton)
        {
            Name = "Replays",
            Anchor = Anchor.Top,
            Offset = new Vector2(-232, 1330),
            Size = new Vector2(215, 100),
            Bind = b => frame.btnReplays = b,
        },
        new Ui.Button("Daily", UiTheme.QuietButton)
        {
            Name = "Daily",
            Anchor = Anchor.Top,
            Offset = new Vector2(-30, 1330),
            Size = new Vector2(160, 100),
            Bind = b => frame.btnDaily = b,
        },
        new Ui.Button("Statistics", UiTheme.QuietButton)
        {
            Name = "Statistics",
            Anchor = Anchor.Top,
            Offset = new Vector2(202, 1330),
            Size = new Vector2(276, 100),
            Bind = b => frame.btnStatistics = b,
        },
        ScreenParts.Switches(Anchor.Top, new Vector2(0, 1445)),
        new Ui.Label("", UiTheme.Small.WithColor(UiTheme.Quiet))
        {
            Name = "Version",
            Anchor = Anchor.BottomStrip,
            Height = 50,
            Margin = new Margin(0, 0, 0, ScreenParts.BannerHeight),
            With = o => o.AddComponent<GameInfomation>(),
        },
    ];

    private static Ui.Picture ModeIcon(string icon) => new()
    {
        Name = "Icon",
        Sprite = ScreenArt.Get(icon),
        Color = UiTheme.OnDark,
        Anchor = Anchor.Left,
        Size = new Vector2(96, 96),
        Margin = new Margin(60, 0, 0, 12),
    };

    /// <summary>The game's name under a little stack of blocks, the way a shape lands on the board.</summary>
    private static Ui.Box Logo() => new()
    {
        Name = "Logo",
        Anchor = Anchor.Top,
        Offset = new Vector2(0, 150),
        Size = new Vector2(900, 420),
        Children =
        {
            new Ui.Row
            {
                Name = "Blocks",
                Anchor = Anchor.Top,
                Size = new Vector2(560, 120),
                Spacing = 8,
                Children =
                {
                    LogoBlock(BlockData.Gem_Red), LogoBlock(BlockData.Normal), LogoBlock(BlockData.Star), LogoBlock(BlockData.Normal), LogoBlock(BlockData.Gem_Green),
                },
            },
            new Ui.Label("Blockwise", UiTheme.Display.WithSize(170))
            {
                Name = "Title",
                Anchor = Anchor.BottomStrip,
                Height = 240,
            },
        },
    };

    private static Ui.Picture LogoBlock(string id) => new() { Name = id, Sprite = ScreenArt.Get($"Block_{id}"), Size = new Vector2(104, 104) };
}
