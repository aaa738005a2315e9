using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The level road: a back button and title at the top, the road of badges zig-zagging up from the first
/// level in a view that scrolls (the road is taller than the room between the title and the play button),
/// and the play button for the next level under it.
/// </summary>
public sealed class AdventureLevelSelectionTemplate : FrameTemplate<AdventureLevelSelection>
{
    public static readonly Vector2 CellSize = new(200, 190);

    private const float RoadTop = 250f;
    private const float PlaySize = 170f;
    private const float EdgeFadeHeight = 60f;

    /// <summary>The road's window: from under the title down to just above the play button.</summary>
    public static float RoadViewHeight => 1920f - RoadTop - (ScreenParts.BannerHeight + 50f + PlaySize) - 40f;

    /// <summary>Thirty levels, four to a row, each row shifted a column against the last: a winding road.</summary>
    public static readonly RowLayout[] Rows =
    [
        new(4, 0), new(4, 1), new(4, 0), new(4, 1), new(4, 0), new(4, 1), new(4, 0), new(2, 1),
    ];

    private static readonly ObjectTemplate<AdventureLevelSelectionView> viewTemplate = new("AdventureLevelSelectionView", BuildView);

    protected override IEnumerable<Ui.Element> Compose(AdventureLevelSelection frame)
    {
        frame.rows = Rows;
        frame.cellSize = CellSize;
        frame.levelViewTemplate = viewTemplate;
        frame.SetRoadDot(ScreenArt.Get(ScreenArt.RoadDot));
        return
        [
            ScreenParts.Background(),
            ScreenParts.IconButton("Back", IconArt.Back, anchor: Anchor.TopLeft, offset: new Vector2(40, 50), size: new Vector2(130, 130), bind: b => frame.btnBack = b),
            new Ui.Label("Adventure", UiTheme.TitleOnDark) { Name = "Title", Anchor = Anchor.TopStrip, Height = 130, Margin = new Margin(190, 50, 190, 0) },
            new Ui.Scroll
            {
                Name = "Road",
                Anchor = Anchor.Top,
                Offset = new Vector2(0, RoadTop),
                Size = new Vector2(CellSize.X * 5, RoadViewHeight),
                Stack = false,
                ContentLength = CellSize.Y * Rows.Length,
                Bind = view => frame.roadView = view,
                Children =
                {
                    new Ui.Box
                    {
                        Name = "Levels",
                        Anchor = Anchor.Stretch,
                        BindRect = rt =>
                        {
                            // Views are placed from the road's lower-left corner, the first level at the bottom.
                            rt.AnchorMin = Vector2.Zero;
                            rt.AnchorMax = Vector2.Zero;
                            rt.Pivot = Vector2.Zero;
                            rt.SizeDelta = new Vector2(CellSize.X * 5, CellSize.Y * Rows.Length);
                            rt.AnchoredPosition = Vector2.Zero;
                            frame.levelViewContainer = rt;
                        },
                    },
                },
            },
            ScreenParts.EdgeFade("Road Top Fade", RoadTop, EdgeFadeHeight, CellSize.X * 5, opaqueAtTop: true),
            ScreenParts.EdgeFade("Road Bottom Fade", RoadTop + RoadViewHeight - EdgeFadeHeight, EdgeFadeHeight, CellSize.X * 5, opaqueAtTop: false),
            new Ui.Button("Level 1", UiTheme.PrimaryButton)
            {
                Name = "Play",
                Anchor = Anchor.Bottom,
                Offset = new Vector2(0, -(ScreenParts.BannerHeight + 50)),
                Size = new Vector2(640, PlaySize),
                Bind = b => frame.btnPlay = GameButton.Of(b),
            },
        ];
    }

    private static SceneObject BuildView()
    {
        var root = new Ui.Panel
        {
            Name = "AdventureLevelSelectionView",
            Sprite = ScreenArt.Get(ScreenArt.LevelLocked),
            Size = new Vector2(140, 140),
            Children =
            {
                new Ui.Label("1", UiTheme.Counter.WithSize(UiTheme.HeadingSize)) { Name = "Level", Margin = new Margin(0, 0, 0, 10) },
                // On the badge's lower right, clear of its number.
                new Ui.Panel
                {
                    Name = "Lock", Sprite = UiTheme.CircleSprite, Color = UiTheme.Ink, Anchor = Anchor.BottomRight, Size = new Vector2(64, 64),
                    Offset = new Vector2(10, 6), Raycast = false,
                    Children = { new Ui.Picture { Name = "Icon", Sprite = ScreenArt.Get(IconArt.Lock), Color = UiTheme.OnDark, Anchor = Anchor.Stretch, Margin = 12 } },
                },
            },
        }.Build(null);
        var rt = root.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        var view = root.AddComponent<AdventureLevelSelectionView>();
        view.imgBackground = root.GetComponent<Image>();
        view.txtLevel = root.GetComponentInChildren<TextLabel>();
        view.imgLock = root.Transform.Find("Lock")!.SceneObject.GetComponent<Image>();
        view.spriteLocked = ScreenArt.Get(ScreenArt.LevelLocked);
        view.spriteUnlocked = ScreenArt.Get(ScreenArt.LevelUnlocked);
        view.spriteHighlight = ScreenArt.Get(ScreenArt.LevelHighlight);
        view.numberColor = UiTheme.OnDark;
        view.highlightNumberColor = UiTheme.Ink;
        return root;
    }
}
