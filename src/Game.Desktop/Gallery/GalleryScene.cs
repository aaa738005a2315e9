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
        cam.BackgroundColor = Color.FromBytes(28, 32, 54);
        EventSystem.GetOrCreate();
        var atlas = new SpriteAtlas("Gallery").Add(GallerySprites.Check()).Add(GallerySprites.Star());
        SpriteAtlas.Default = atlas;

        BuildBoard(new Vector3(0, -0.9f, 0));
        var canvas = Ui.Canvas("Gallery Canvas", 0);
        var root = canvas.Transform;
        Ui.Label("Title", root, new Vector2(540, 110), new Vector2(1000, 120),
            "Gallery <sprite name=check> <color=#FFD23F>rich</color> <size=72>text</size> <b>bold</b>", 64, Color.White);
        BuildWidgets(root);
        BuildDrawModes();
    }

    private static void BuildBoard(Vector3 center)
    {
        var board = new SceneObject("Board");
        board.Transform.Position = center;
        var cell = 0.8f;
        var frame = new SceneObject("Frame", board.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = GallerySprites.Panel("Frame");
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = new Vector2(8 * cell + 0.3f, 8 * cell + 0.3f);
        frame.Color = Color.FromBytes(18, 22, 40);
        var gridObj = new SceneObject("Grid", board.Transform);
        gridObj.Transform.LocalPosition = new Vector3(-4 * cell, -4 * cell, 0);
        var grid = gridObj.AddComponent<Grid>();
        grid.CellSize = new Vector3(cell, cell, 0);
        var empty = GallerySprites.Tile("Cell");
        Sprite[] blocks = { GallerySprites.Block(GallerySprites.Blue, "Blue"), GallerySprites.Block(GallerySprites.Orange, "Orange"), GallerySprites.Block(GallerySprites.Purple, "Purple") };
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var c = new SceneObject($"Cell <{x},{y}>", gridObj.Transform);
                c.Transform.Position = grid.GetCellCenterWorld(new Vector3Int(x, y));
                var r = c.AddComponent<SpriteRenderer>();
                r.Sprite = empty;
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(cell * 0.96f, cell * 0.96f);
                r.SortingOrder = 1;
                if ((x + 2 * y) % 5 != 0 && y > 2) continue;
                var b = new SceneObject("Block", c.Transform).AddComponent<SpriteRenderer>();
                b.Sprite = blocks[(x + y) % 3];
                b.DrawMode = SpriteDrawMode.Sliced;
                b.Size = new Vector2(cell * 0.96f, cell * 0.96f);
                b.SortingOrder = 2;
            }
        var fx = new SceneObject("Sparkles");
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
        ps.EndColor = Color.FromBytes(255, 120, 60, 0);
        ps.Gravity = 3f;
        ps.Sprite = GallerySprites.Star("particle");
        ps.SortingOrder = 10;
        ps.Play();
    }

    private static void BuildWidgets(Transform root)
    {
        var buttonSprite = GallerySprites.Button();
        var test = Ui.Image("TestButton", root, TestButtonCenter, new Vector2(400, 150), buttonSprite, GallerySprites.Blue, ImageType.Sliced);
        var testLabel = Ui.FillLabel(test.Transform, "Test", 56, Color.White);
        var button = test.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            test.Color = GallerySprites.ClickedGreen;
            testLabel.Text = "Clicked";
        });

        var off = Ui.Image("DisabledButton", root, new Vector2(780, 330), new Vector2(400, 150), buttonSprite, GallerySprites.Orange, ImageType.Sliced);
        Ui.FillLabel(off.Transform, "Disabled", 48, Color.White);
        off.SceneObject.AddComponent<Button>().Interactable = false;

        // Toggle: a box with a check mark that shows while on.
        var box = Ui.Image("Toggle", root, new Vector2(140, 520), new Vector2(110, 110), GallerySprites.Panel(), Color.White, ImageType.Sliced);
        var mark = Ui.Image("Checkmark", box.Transform, new Vector2(55, 55), new Vector2(90, 90), GallerySprites.Check(), Color.White);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(true);
        var toggleLabel = Ui.Label("ToggleLabel", root, new Vector2(300, 520), new Vector2(200, 80), "On", 44, Color.White);
        toggle.OnValueChanged.AddListener(on => toggleLabel.Text = on ? "On" : "Off");

        // Slider with a track, a fill and a handle.
        var track = Ui.Image("Slider", root, new Vector2(720, 520), new Vector2(560, 40), GallerySprites.Panel(), Color.FromBytes(70, 78, 120), ImageType.Sliced);
        var area = new SceneObject("Fill Area", track.Transform, rect: true).RectTransform!;
        area.StretchToParent();
        var fill = new SceneObject("Fill", area, rect: true).RectTransform!;
        fill.StretchToParent();
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Sprite = GallerySprites.Panel();
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = GallerySprites.Orange;
        var handle = new SceneObject("Handle", area, rect: true).RectTransform!;
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        handle.SizeDelta = new Vector2(80, 80);
        handle.SceneObject.AddComponent<Image>().Sprite = GallerySprites.Circle();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(4);
        var sliderLabel = Ui.Label("SliderValue", root, new Vector2(720, 588), new Vector2(300, 50), "4", 36, Color.White);
        slider.OnValueChanged.AddListener(v => sliderLabel.Text = v.ToString("0"));

        // Filled images: horizontal, vertical and two radial amounts.
        var star = GallerySprites.Star();
        var fills = new (FillMethod method, float amount)[] { (FillMethod.Horizontal, 0.6f), (FillMethod.Vertical, 0.4f), (FillMethod.Radial360, 0.25f), (FillMethod.Radial360, 0.75f) };
        for (var i = 0; i < fills.Length; i++)
        {
            var img = Ui.Image($"Fill {fills[i].method} {fills[i].amount}", root, new Vector2(150 + i * 260, 662), new Vector2(90, 90), star, Color.White, ImageType.Filled);
            img.FillMethod = fills[i].method;
            img.FillAmount = fills[i].amount;
            img.FillOrigin = fills[i].method == FillMethod.Radial360 ? 2 : 0;
        }

        var rich = Ui.Label("RichText", root, new Vector2(540, 1460), new Vector2(1000, 150),
            "Lines <color=#7CFC9A>cleared</color> <sprite name=check>\n<size=40>combo</size> <b>x3</b> <sprite name=star>", 56, Color.White);
        rich.Wrap = true;
    }

    private static void BuildDrawModes()
    {
        var panel = GallerySprites.Panel("ModePanel");
        var tile = GallerySprites.Tile("ModeTile");
        var modes = new (string name, Sprite sprite, SpriteDrawMode mode, Vector2 size)[]
        {
            ("Simple", GallerySprites.Block(GallerySprites.Purple, "SimpleBlock"), SpriteDrawMode.Simple, Vector2.One),
            ("Sliced", panel, SpriteDrawMode.Sliced, new Vector2(2.6f, 1.4f)),
            ("Tiled", tile, SpriteDrawMode.Tiled, new Vector2(2.5f, 1.5f)),
        };
        for (var i = 0; i < modes.Length; i++)
        {
            var obj = new SceneObject($"{modes[i].name} Sprite");
            obj.Transform.Position = new Vector3(-3.4f + i * 3.4f, -7.0f, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = modes[i].sprite;
            r.DrawMode = modes[i].mode;
            r.Size = modes[i].size;
            r.Color = modes[i].mode == SpriteDrawMode.Sliced ? Color.FromBytes(120, 200, 255) : Color.White;
            var label = new SceneObject($"{modes[i].name} Label");
            label.Transform.Position = new Vector3(-3.4f + i * 3.4f, -8.5f, 0);
            var t = label.AddComponent<WorldText>();
            t.Text = modes[i].name;
            t.FontSize = 0.5f;
            t.Size = new Vector2(3, 0.8f);
        }
    }
}
