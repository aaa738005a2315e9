/*
 * Builds the element tree of the Home screen and ties it to a HomePanel. Compose lists the
 * elements from back to front at fixed offsets, while the private helpers make the parts that
 * repeat: the quiet pills, the mode icons and the blocks of the logo. Presses are not handled
 * here: the Bind callbacks hand the built buttons to the frame's fields, and With adds the
 * components that sit on the score and version labels. Styles come from UiTheme and pictures from
 * ScreenArt.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>Home: the name in blocks, the best score, the two modes, the row of smaller ways off it, the switches and the version.</summary>
public sealed class HomePanelTemplate : FrameTemplate<HomePanel>
{
    /// <summary>
    /// The background comes first so that it is drawn behind the rest. Offsets are set by hand, so
    /// a change of height has to be carried down the column: Classic runs from 860 to 1040,
    /// Adventure from 1090 to 1270 and the quiet row from 1320 to 1440, which leaves 25 before the
    /// switches at 1465.
    /// </summary>
    protected override IEnumerable<Ui.Element> Compose(HomePanel frame) =>
    [
        ScreenParts.Background(),
        Logo(),
        new Ui.Panel
        {
            Name = "Best",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 610),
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
            Offset = new Vector2(0, 860),
            Size = new Vector2(680, 180),
            CaptionMargin = new Margin(110, 0, 20, 12),
            Children = { ModeIcon(IconArt.Play) },
            Bind = b => frame.btnClassicMode = b,
        },
        new Ui.Button("Adventure", UiTheme.SecondaryButton)
        {
            Name = "Adventure",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 1090),
            Size = new Vector2(680, 180),
            CaptionMargin = new Margin(110, 0, 20, 12),
            Children = { ModeIcon(IconArt.Trophy) },
            Bind = b => frame.btnAdventureMode = b,
        },
        QuietRow(
            QuietButton("Replays", b => frame.btnReplays = b),
            QuietButton("Daily", b => frame.btnDaily = b),
            QuietButton("Statistics", b => frame.btnStatistics = b)),
        ScreenParts.Switches(Anchor.Top, new Vector2(0, 1465)),
        new Ui.Label("", UiTheme.Small.WithColor(UiTheme.Quiet))
        {
            Name = "Version",
            Anchor = Anchor.BottomStrip,
            Height = 50,
            Margin = new Margin(0, 0, 0, ScreenParts.BannerHeight),
            With = o => o.AddComponent<GameInfomation>(),
        },
    ];

    /// <summary>The smaller ways off Home, under the modes: pills of one width, so the row reads as one.</summary>
    private static Ui.Row QuietRow(params Ui.Button[] buttons)
    {
        // The row is sized from the number of buttons, so three give 3 * 300 + 2 * 24 = 948. A
        // fourth would make it 1272 wide, so check it against the column before adding one.
        var row = new Ui.Row
        {
            Name = "More",
            Anchor = Anchor.Top,
            Offset = new Vector2(0, 1320),
            Size = new Vector2(buttons.Length * QuietWidth + (buttons.Length - 1) * QuietSpacing, QuietHeight),
            Spacing = QuietSpacing,
        };
        // The order of the arguments is the order of the pills in the row.
        foreach (var button in buttons) row.Children.Add(button);
        return row;
    }

    // Wide enough for the longest caption ("Statistics") with room on either side at the body size; the
    // row of three stays inside the portrait column with a margin of its own.
    private const float QuietWidth = 300;
    /// <summary>
    /// Shared by the row and its pills, so the two heights change together.
    /// </summary>
    private const float QuietHeight = 120;
    /// <summary>
    /// Used both as the row's spacing and in the sum for its width, which must agree.
    /// </summary>
    private const float QuietSpacing = 24;

    /// <summary>
    /// The nested "with" expressions copy the theme's button style and its caption style, so the
    /// body size applies to these pills and the shared QuietButton style stays as it was.
    /// </summary>
    private static Ui.Button QuietButton(string caption, Action<Button> bind) => new(caption, UiTheme.QuietButton with { Caption = UiTheme.QuietButton.Caption with { Size = UiTheme.BodySize } })
    {
        // The caption doubles as the object's name, so rewording a pill also renames its object.
        Name = caption,
        Size = new Vector2(QuietWidth, QuietHeight),
        Bind = bind,
    };

    /// <summary>
    /// The icon spans 60 to 156 from the button's left edge. Its bottom margin of 12 equals the one
    /// in the mode buttons' CaptionMargin, so a change to one calls for the same change to the
    /// other.
    /// </summary>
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
                // Five blocks of 104 and four gaps of 8 take 552 of the 560 units, so a sixth
                // block needs a wider row.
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

    /// <summary>
    /// The id picks the sprite through the "Block_" prefix and also names the object; the two
    /// Normal blocks therefore share a name and can't be told apart by it.
    /// </summary>
    private static Ui.Picture LogoBlock(string id) => new() { Name = id, Sprite = ScreenArt.Get($"Block_{id}"), Size = new Vector2(104, 104) };
}
