/*
 * Builds the gallery in one call to Build: camera, event system and default sprite atlas first,
 * then the world board, the UI layer and the row of draw modes. Widgets only describes the UI as a
 * tree, which Build turns into scene objects. UI elements are placed in design units through At,
 * while the board, particles and draw-mode samples use world units. The widgets' handlers share
 * caption and image references through captured locals.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop.Gallery;

/// <summary>
/// A scene that shows every kind of drawing the engine offers: buttons (one of them turns green with the
/// caption "Clicked" when clicked), a toggle, a slider, filled images, rich text with an inline check mark,
/// sprites in each draw mode, a particle effect and a world grid of blocks.
/// </summary>
public static class GalleryScene
{
    /// <summary>Design point at the centre of the test button.</summary>
    public static readonly Vector2 TestButtonCenter = new(300, 330);

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = UiTheme.BackdropBottom;
        EventSystem.GetOrCreate();
        // Rich text finds these by sprite name: the default names "check" and "star" must match
        // the sprite tags in the title and the "RichText" label.
        var atlas = new SpriteAtlas("Gallery").Add(GallerySprites.Check()).Add(GallerySprites.Star());
        SpriteAtlas.Default = atlas;

        BuildBoard(new Vector3(0, -1.5f, 0));
        Widgets().Build(null);
        BuildDrawModes();
    }

    /// <summary>The kit's widgets in the theme's look, placed by their centres in design units.</summary>
    private static Ui.Layer Widgets()
    {
        // Filled by the Bind callbacks below and read by the click and change handlers, which rely
        // on them being set. The toggle and slider stand before the labels they write to, so their
        // handlers must not run until the whole layer is built.
        Engine.Image? testFace = null;
        TextLabel? testCaption = null;
        TextLabel? toggleCaption = null;
        TextLabel? sliderCaption = null;
        var star = GallerySprites.Star();
        // The two radial entries show less and more than half a turn. The "Fills" row picks
        // entries by index, so a fifth one also needs its own Fill call there.
        var fills = new (FillMethod method, float amount)[] { (FillMethod.Horizontal, 0.6f), (FillMethod.Vertical, 0.4f), (FillMethod.Radial360, 0.25f), (FillMethod.Radial360, 0.75f) };
        var layer = new Ui.Layer
        {
            Name = "Gallery Canvas",
            Children =
            {
                new Ui.Label("Gallery <sprite name=check> <color=#FFD23F>rich</color> <size=72>text</size> <b>bold</b>", UiTheme.TitleOnDark.WithSize(64))
                    { Name = "Title", Anchor = Anchor.TopLeft, Size = new Vector2(1000, 120), Offset = At(new Vector2(540, 110), new Vector2(1000, 120)) },
                new Ui.Button("Test", UiTheme.SecondaryButton)
                {
                    Name = "TestButton", Anchor = Anchor.TopLeft, Size = new Vector2(400, 150), Offset = At(TestButtonCenter, new Vector2(400, 150)),
                    Bind = b => testFace = (Engine.Image)b.TargetGraphic!, BindCaption = l => testCaption = l,
                    OnClick = () =>
                    {
                        // Repeated clicks write the same colour and caption, so the button stays
                        // in its clicked state.
                        testFace!.Color = GallerySprites.ClickedGreen;
                        testCaption!.Text = "Clicked";
                    },
                },
                new Ui.Button("Disabled", UiTheme.WarmButton)
                    { Name = "DisabledButton", Anchor = Anchor.TopLeft, Size = new Vector2(400, 150), Offset = At(new Vector2(780, 330), new Vector2(400, 150)), Interactable = false },
                new Ui.Toggle
                {
                    Name = "Toggle", Style = UiTheme.Switch, IsOn = true, Anchor = Anchor.TopLeft, Offset = At(new Vector2(140, 500), UiTheme.Switch.Size),
                    OnChange = on => toggleCaption!.Text = on ? "On" : "Off",
                },
                new Ui.Label("On", UiTheme.BodyOnDark)
                    { Name = "ToggleLabel", Anchor = Anchor.TopLeft, Size = new Vector2(160, 80), Offset = At(new Vector2(320, 500), new Vector2(160, 80)), Bind = l => toggleCaption = l },
                new Ui.Slider
                {
                    Name = "Slider", Style = UiTheme.Slider, Anchor = Anchor.TopLeft, Size = new Vector2(520, 36), Offset = At(new Vector2(720, 500), new Vector2(520, 36)),
                    Min = 0, Max = 10, WholeNumbers = true, Value = 4, OnChange = v => sliderCaption!.Text = v.ToString("0"),
                },
                new Ui.Label("4", UiTheme.Counter.WithSize(36))
                    { Name = "SliderValue", Anchor = Anchor.TopLeft, Size = new Vector2(300, 50), Offset = At(new Vector2(720, 572), new Vector2(300, 50)), Bind = l => sliderCaption = l },
                new Ui.Row
                {
                    Name = "Fills", Anchor = Anchor.TopStrip, Height = 90, Margin = new Margin(0, 620, 0, 0), Spacing = 170,
                    Children =
                    {
                        Fill(star, fills[0]), Fill(star, fills[1]), Fill(star, fills[2]), Fill(star, fills[3]),
                    },
                },
                new Ui.Row
                {
                    Name = "Pills", Anchor = Anchor.TopStrip, Height = 88, Margin = new Margin(0, 730, 0, 0), Spacing = 40,
                    Children =
                    {
                        UiParts.CounterPill("Coins", UiTheme.CoinIcon, "1,250"),
                        UiParts.CounterPill("Stars", UiTheme.StarIcon, "3/5", width: 200),
                        new Ui.Button { Name = "Settings", Style = UiTheme.IconButton, Size = new Vector2(96, 96), Children = { new Ui.Picture { Sprite = GallerySprites.Check(), Anchor = Anchor.Stretch, Margin = 18 } } },
                    },
                },
                Levels(),
                new Ui.Label("Lines <color=#7CFC9A>cleared</color> <sprite name=check>\n<size=40>combo</size> <b>x3</b> <sprite name=star>", UiTheme.BodyOnDark.WithSize(56))
                    { Name = "RichText", Anchor = Anchor.TopLeft, Size = new Vector2(1000, 150), Offset = At(new Vector2(540, 1485), new Vector2(1000, 150)), Wrap = true },
            },
        };
        // Still a description at this point; the caller has to call Build on it.
        return layer;
    }

    /// <summary>A scrolling column of level buttons beside the board: drag it or turn the wheel over it.</summary>
    private static Ui.Scroll Levels()
    {
        // Twelve buttons need 12 × 110 + 11 × 16 + 2 × 8 = 1512 units of height against the 560
        // shown, so there is always something to scroll.
        var scroll = new Ui.Scroll
        {
            Name = "Levels", Anchor = Anchor.TopLeft, Size = new Vector2(200, 560), Offset = new Vector2(20, 830), Spacing = 16,
            Padding = new Margin(0, 8, 0, 8),
        };
        // The with expression makes a changed copy, so other users of the theme's primary button
        // keep their size and caption.
        var style = UiTheme.PrimaryButton with { Size = new Vector2(180, 110), Caption = UiTheme.PrimaryButton.Caption.WithSize(UiTheme.CaptionSize) };
        for (var i = 1; i <= 12; i++) scroll.Children.Add(new Ui.Button($"Lv {i}", style) { Name = $"Level {i}" });
        return scroll;
    }

    /// <summary>
    /// The amount is part of the name because two fills share the radial method. Only radial fills
    /// use origin 2; the linear ones start from origin 0.
    /// </summary>
    private static Ui.Picture Fill(Sprite star, (FillMethod method, float amount) f) => new()
    {
        Name = $"Fill {f.method} {f.amount}", Sprite = star, Size = new Vector2(90, 90), PreserveAspect = false,
        Type = ImageType.Filled, FillMethod = f.method, FillAmount = f.amount, FillOrigin = f.method == FillMethod.Radial360 ? 2 : 0,
    };

    /// <summary>The top-left offset that puts an element of <paramref name="size"/> with its centre at a design point.</summary>
    private static Vector2 At(Vector2 center, Vector2 size) => center - size * 0.5f;

    /// <summary>
    /// Builds an 8 × 8 board around the given centre, with cells and blocks as descendants of one
    /// object, then adds sparkles at a fixed world position that doesn't follow the centre.
    /// </summary>
    private static void BuildBoard(Vector3 center)
    {
        var board = new SceneObject("Board");
        board.Transform.Position = center;
        var cell = 0.7f;
        var frame = new SceneObject("Frame", board.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = GallerySprites.Panel("Frame");
        frame.DrawMode = SpriteDrawMode.Sliced;
        // The board is 8 × 0.7 = 5.6 units wide; the extra 0.3 leaves a rim of 0.15 on each side.
        frame.Size = new Vector2(8 * cell + 0.3f, 8 * cell + 0.3f);
        frame.Color = Color.FromBytes(18, 22, 40);
        var gridObj = new SceneObject("Grid", board.Transform);
        // Moves the grid's origin to the board's lower-left corner, so cells 0 to 7 span −2.8 to
        // 2.8 around the centre. The 4 is half the cell count and must change with it.
        gridObj.Transform.LocalPosition = new Vector3(-4 * cell, -4 * cell, 0);
        var grid = gridObj.AddComponent<Grid>();
        grid.CellSize = new Vector3(cell, cell, 0);
        var empty = GallerySprites.Tile("Cell");
        // Painted once here and shared by the cells, rather than painted again for each block.
        Sprite[] blocks = { GallerySprites.Block(GallerySprites.Blue, "Blue"), GallerySprites.Block(GallerySprites.Orange, "Orange"), GallerySprites.Block(GallerySprites.Purple, "Purple") };
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var c = new SceneObject($"Cell <{x},{y}>", gridObj.Transform);
                c.Transform.Position = grid.GetCellCenterWorld(new Vector3Int(x, y));
                var r = c.AddComponent<SpriteRenderer>();
                r.Sprite = empty;
                r.DrawMode = SpriteDrawMode.Sliced;
                // At 96% of the cell, 0.672 units, a gap of 0.028 shows between neighbours.
                r.Size = new Vector2(cell * 0.96f, cell * 0.96f);
                // Drawing order is set by these numbers: cells 1, blocks 2 above them, sparkles 10
                // on top. The frame keeps the renderer's default.
                r.SortingOrder = 1;
                // Rows 0 to 2 are filled completely; higher rows keep a block only where x + 2y
                // divides by 5. Row 3 gets just x = 4 (4 + 6 = 10), row 4 gets x = 2 and 7. That
                // makes 24 + 8 = 32 blocks.
                if ((x + 2 * y) % 5 != 0 && y > 2) continue;
                var b = new SceneObject("Block", c.Transform).AddComponent<SpriteRenderer>();
                // Colours run along diagonals: cell (4, 3) gives 7 % 3 = 1, which is orange, and
                // so does (3, 4) wherever a block stands on that diagonal.
                b.Sprite = blocks[(x + y) % 3];
                b.DrawMode = SpriteDrawMode.Sliced;
                b.Size = new Vector2(cell * 0.96f, cell * 0.96f);
                b.SortingOrder = 2;
            }
        var fx = new SceneObject("Sparkles");
        // Above and to the right of the frame, whose upper-right corner is at (2.95, 1.45) for the
        // centre passed by Build.
        fx.Transform.Position = new Vector3(3.9f, 2.2f, 0);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RateOverTime = 40;
        ps.Bursts.Add(new ParticleBurst(0, 15));
        ps.StartLifetimeMin = 0.6f;
        ps.StartLifetimeMax = 1.2f;
        ps.StartSpeedMin = 1f;
        ps.StartSpeedMax = 2.5f;
        ps.StartSizeMin = 0.15f;
        ps.StartSizeMax = 0.35f;
        ps.SizeOverLifeEnd = 0.2f;
        ps.StartColor = Color.FromBytes(255, 230, 120);
        // Alpha ends at zero, so a particle fades out over its life instead of disappearing at
        // full strength.
        ps.EndColor = Color.FromBytes(255, 120, 60, 0);
        ps.Gravity = 3f;
        ps.Sprite = GallerySprites.Star("particle");
        ps.SortingOrder = 10;
        ps.Play();
    }

    /// <summary>
    /// Shows one sample per sprite draw mode, each with its mode's name beneath it.
    /// </summary>
    private static void BuildDrawModes()
    {
        var panel = GallerySprites.Panel("ModePanel");
        var tile = GallerySprites.Tile("ModeTile");
        // The sliced and tiled samples get sizes wider than they are high, which makes the
        // stretching and repeating visible; the simple one stays at unit size.
        var modes = new (string name, Sprite sprite, SpriteDrawMode mode, Vector2 size)[]
        {
            ("Simple", GallerySprites.Block(GallerySprites.Purple, "SimpleBlock"), SpriteDrawMode.Simple, Vector2.One),
            ("Sliced", panel, SpriteDrawMode.Sliced, new Vector2(2.6f, 1.4f)),
            ("Tiled", tile, SpriteDrawMode.Tiled, new Vector2(2.5f, 1.5f)),
        };
        for (var i = 0; i < modes.Length; i++)
        {
            var obj = new SceneObject($"{modes[i].name} Sprite");
            // Three entries land at x = −3.4, 0 and 3.4, centred on the camera. A fourth would go
            // to 6.8, so adding one means shifting the start too.
            obj.Transform.Position = new Vector3(-3.4f + i * 3.4f, -7.0f, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = modes[i].sprite;
            r.DrawMode = modes[i].mode;
            r.Size = modes[i].size;
            // The panel is painted near-white and takes its colour from this tint; white leaves
            // the colours painted into the others as they are.
            r.Color = modes[i].mode == SpriteDrawMode.Sliced ? Color.FromBytes(120, 200, 255) : Color.White;
            var label = new SceneObject($"{modes[i].name} Label");
            label.Transform.Position = new Vector3(-3.4f + i * 3.4f, -8.5f, 0);
            var t = label.AddComponent<WorldText>();
            t.Text = modes[i].name;
            t.FontSize = 0.5f;
            // A width of 3 against the spacing of 3.4 keeps neighbouring captions 0.4 units apart.
            t.Size = new Vector2(3, 0.8f);
        }
    }
}
