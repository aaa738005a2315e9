using System.Numerics;
using Engine;

/// <summary>
/// The row of boosters under the tray, one badge per definition, with the bomb the player drags and the
/// rotate buttons laid over the tray's shapes. Each mode's level template puts one row under its level.
/// </summary>
public static class BoosterTemplates
{
    public const string RotateItemPath = "Boosters/RotateItem";
    public const float ButtonSize = 1.3f;
    /// <summary>Under the tray's tallest shape, and clear of the banner's room at the screen's bottom.</summary>
    public static readonly Vector3 RowPosition = new(0f, -7.25f, 0f);
    /// <summary>A booster with its count and its buy badge, drawn a little under the pictures' own size to fit that gap.</summary>
    public const float BoosterScale = 0.8f;
    public const float Spacing = 2.6f;
    /// <summary>How far apart the outermost badges may stand: a longer row draws its badges closer.</summary>
    public const float MaxRowWidth = 7.2f;
    public const float BombSize = 1.8f;
    public const int ButtonOrder = 30;
    public const int BombOrder = 45;

    public static readonly ObjectTemplate<RotateItem> RotateItemTemplate = new(RotateItemPath, BuildRotateItem);

    private static readonly Color dark = new(0.05f, 0.06f, 0.14f, 0.62f);
    private static readonly Color blast = new(1f, 0.55f, 0.25f, 0.28f);
    private static readonly Color countColor = new(1f, 1f, 1f, 1f);
    private static Sprite? blastSprite;

    /// <summary>A soft-edged white square the blast area is tinted from.</summary>
    private static Sprite BlastSprite => blastSprite ??= new TextureBuilder(96, 96)
        .FillRoundedRect(new Rect(2, 2, 92, 92), 14f, Color.White)
        .ToSprite("Booster_BlastArea", 96);

    /// <summary>
    /// The game's boosters (or <paramref name="definitions"/>) at <paramref name="localPosition"/> under
    /// <paramref name="parent"/>, centred and spaced by their count, wired to the level's effects.
    /// </summary>
    public static BoosterController CreateBoosters(Transform parent, Vector3 localPosition, BreakBlockAnimationController? breaks, IReadOnlyList<BoosterDefinition>? definitions = null)
    {
        definitions ??= BoosterDefinitions.All;
        Resources.RegisterTemplate(RotateItemPath, RotateItemTemplate);
        BoardEffectTemplates.Register();
        var row = new SceneObject("Boosters", parent);
        row.Transform.LocalPosition = localPosition;
        var controller = row.AddComponent<BoosterController>();
        var spacing = SpacingFor(definitions.Count);
        var boosters = new Booster[definitions.Count];
        for (var i = 0; i < boosters.Length; i++)
        {
            var x = (i - (boosters.Length - 1) * 0.5f) * spacing;
            boosters[i] = Booster(row.Transform, parent, definitions[i], new Vector3(x, 0f, 0f), breaks);
        }
        controller.Boosters = boosters;
        return controller;
    }

    /// <summary>The distance between neighbouring badges for a row of <paramref name="count"/>.</summary>
    public static float SpacingFor(int count) => count <= 1 ? Spacing : Math.Min(Spacing, MaxRowWidth / (count - 1));

    public static Booster CreateBomb(BoosterParts parts)
    {
        var bomb = parts.Host.AddComponent<BombBooster>();
        bomb.BombController = CreateBombController(parts.Level);
        bomb.BreakBlockAnimationController = parts.Breaks;
        bomb.ExplodingEfx = BoardEffectTemplates.Explosion;
        return bomb;
    }

    public static Booster CreateRotate(BoosterParts parts)
    {
        var rotate = parts.Host.AddComponent<RotateBooster>();
        rotate.RotateItemTemplate = RotateItemTemplate;
        return rotate;
    }

    public static Booster CreateSwitch(BoosterParts parts)
    {
        var change = parts.Host.AddComponent<SwitchBooster>();
        change.BreakBlockAnimationController = parts.Breaks;
        return change;
    }

    private static Booster Booster(Transform row, Transform level, BoosterDefinition definition, Vector3 position, BreakBlockAnimationController? breaks)
    {
        var itemId = definition.ItemId;
        var obj = new SceneObject(definition.Name + " Booster", row);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(BoosterScale);
        var badge = SpriteAtlas.Default?.Get(definition.Art);
        var select = Button(obj.Transform, "Select", Vector3.Zero, ButtonSize, badge, Color.White, ButtonOrder);

        // The count sits in a dark dot on the badge's lower right and follows the inventory.
        var dot = Sprite(select.Transform, "Count Dot", new Vector3(0.5f, -0.42f, 0f), 0.55f, UiTheme.CircleSprite, dark, ButtonOrder + 1);
        var count = new SceneObject("Count", dot.Transform).AddComponent<WorldText>();
        count.FontSize = 0.32f;
        count.Size = new Vector2(0.8f, 0.5f);
        count.Color = countColor;
        count.SortingOrder = ButtonOrder + 2;
        var view = count.SceneObject.AddComponent<ItemIngameView>();
        view.TxtAmount = count;
        var listener = count.SceneObject.AddComponent<ItemIngameListener>();
        listener.ItemID = itemId;
        listener.View = view;

        var deselect = Button(obj.Transform, "Deselect", Vector3.Zero, ButtonSize, badge, Color.White, ButtonOrder + 3);
        Sprite(deselect.Transform, "Close", new Vector3(0.45f, 0.45f, 0f), 0.5f, SpriteAtlas.Default?.Get(IconArt.Close), Color.White, ButtonOrder + 4);
        deselect.SceneObject.SetActive(false);

        var buy = Button(obj.Transform, "Buy", new Vector3(-0.5f, 0.45f, 0f), 0.5f, SpriteAtlas.Default?.Get(IconArt.Video), Color.White, ButtonOrder + 5);

        var mask = Sprite(obj.Transform, "Mask", Vector3.Zero, ButtonSize, UiTheme.CircleSprite, dark, ButtonOrder + 6);
        mask.SceneObject.SetActive(false);

        var booster = definition.Create(new BoosterParts(obj, level, breaks));
        booster.BtnSelect = select;
        booster.BtnDeselect = deselect;
        booster.BtnBuy = buy;
        booster.Mask = mask.SceneObject;
        return booster;
    }

    private static BombController CreateBombController(Transform parent)
    {
        var obj = new SceneObject("Bomb Controller", parent);
        var controller = obj.AddComponent<BombController>();
        var indicator = new SceneObject("Bomb Indicator", parent).AddComponent<BombIndicator>();
        indicator.BlockIndicatorTemplate = ShapeTrayTemplates.BlockIndicatorTemplate;
        controller.Indicator = indicator;

        var itemObject = new SceneObject("Bomb Item", obj.Transform);
        var area = itemObject.AddComponent<ControlArea2D>();
        area.Size = new Vector2(2f, 2f);
        var target = new SceneObject("Bomb", itemObject.Transform);
        var picture = target.AddComponent<SpriteRenderer>();
        picture.Sprite = SpriteAtlas.Default?.Get(BoosterArt.Bomb);
        picture.DrawMode = SpriteDrawMode.Sliced;
        picture.Size = new Vector2(BombSize, BombSize);
        picture.SortingOrder = BombOrder;
        // A glow under the bomb as it is dragged; the lit cells snapped to the board show what it will clear.
        var areaPicture = Sprite(target.Transform, "Blast Area", Vector3.Zero, 1f, BlastSprite, blast, BombOrder - 1);
        var item = itemObject.AddComponent<BombItem>();
        item.ControlArea = area;
        item.DragTarget = target.Transform;
        item.BombArea = areaPicture.SceneObject;
        item.Picture = picture;
        controller.BombItem = item;
        itemObject.SetActive(false);
        return controller;
    }

    private static SceneObject BuildRotateItem()
    {
        var obj = new SceneObject("Rotate Item");
        var button = Button(obj.Transform, "Rotate", new Vector3(0f, 1.2f, 0f), 1.1f, SpriteAtlas.Default?.Get(BoosterArt.Rotate), Color.White, BombOrder);
        // The whole slot takes presses too, under the sign: the shape itself is what a player taps.
        var slot = new SceneObject("Shape Area", obj.Transform);
        // Draws nothing; its order lets the area win presses over the game panel's input surface, as the sign does.
        slot.AddComponent<SpriteRenderer>().SortingOrder = BombOrder - 1;
        var area = slot.AddComponent<BoxCollider2D>();
        area.Size = ShapeTrayTemplates.ControlAreaSize;
        var press = slot.AddComponent<Button2D>();
        press.ClickArea = area;
        var item = obj.AddComponent<RotateItem>();
        item.BtnRotate = button;
        item.BtnShape = press;
        return obj;
    }

    private static Button2D Button(Transform parent, string name, Vector3 position, float size, Sprite? sprite, Color color, int order)
    {
        var renderer = Sprite(parent, name, position, size, sprite, color, order);
        var area = renderer.SceneObject.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(size, size);
        var button = renderer.SceneObject.AddComponent<Button2D>();
        button.ClickArea = area;
        button.Background = renderer;
        return button;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector3 position, float size, Sprite? sprite, Color color, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // Stretched to the size given: a simple sprite would draw at its picture's own size (one unit for the
        // badges and icons), whatever the size said.
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(size, size);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }
}
