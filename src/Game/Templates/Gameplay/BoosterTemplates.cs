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
        var spacing = SpacingFor(definitions.Count);
        var boosters = new Booster[definitions.Count];
        var row = new WorldKit.Holder<BoosterController> { Name = "Boosters", Position = localPosition };
        for (var i = 0; i < boosters.Length; i++)
        {
            var index = i;
            var x = (i - (boosters.Length - 1) * 0.5f) * spacing;
            row.Children.Add(Booster(parent, definitions[i], new Vector3(x, 0f, 0f), breaks, b => boosters[index] = b));
        }
        var controller = row.BuildComponent(parent);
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

    /// <summary>
    /// One booster: its badge to select it, the count in a dark dot on the badge's lower right, the badge
    /// again with a cross to put it down, the buy badge, and the mask that dims it while it cannot be used.
    /// </summary>
    private static WorldKit.Group Booster(Transform level, BoosterDefinition definition, Vector3 position, BreakBlockAnimationController? breaks, Action<Booster> made)
    {
        var badge = SpriteAtlas.Default?.Get(definition.Art);
        Button2D? select = null, deselect = null, buy = null;
        SpriteRenderer? mask = null;
        return new WorldKit.Group
        {
            Name = definition.Name + " Booster",
            Position = position,
            Scale = BoosterScale,
            Children =
            {
                Button("Select", Vector3.Zero, ButtonSize, badge, ButtonOrder, b => select = b, children:
                [
                    Stretched("Count Dot", new Vector3(0.5f, -0.42f, 0f), 0.55f, UiTheme.CircleSprite, dark, ButtonOrder + 1, children:
                    [
                        new WorldKit.Text
                        {
                            Name = "Count", FontSize = 0.32f, Size = new Vector2(0.8f, 0.5f), Color = countColor, Order = ButtonOrder + 2,
                            Bind = text => FollowInventory(text, definition.ItemId),
                        },
                    ]),
                ]),
                Button("Deselect", Vector3.Zero, ButtonSize, badge, ButtonOrder + 3, b => deselect = b, active: false, children:
                [
                    Stretched("Close", new Vector3(0.45f, 0.45f, 0f), 0.5f, SpriteAtlas.Default?.Get(IconArt.Close), Color.White, ButtonOrder + 4),
                ]),
                Button("Buy", new Vector3(-0.5f, 0.45f, 0f), 0.5f, SpriteAtlas.Default?.Get(IconArt.Video), ButtonOrder + 5, b => buy = b),
                Stretched("Mask", Vector3.Zero, ButtonSize, UiTheme.CircleSprite, dark, ButtonOrder + 6, bind: r => mask = r, active: false),
            },
            With = o =>
            {
                var booster = definition.Create(new BoosterParts(o, level, breaks));
                booster.BtnSelect = select;
                booster.BtnDeselect = deselect;
                booster.BtnBuy = buy;
                booster.Mask = mask!.SceneObject;
                made(booster);
            },
        };
    }

    private static void FollowInventory(WorldText count, int itemId)
    {
        var view = count.SceneObject.AddComponent<ItemIngameView>();
        view.TxtAmount = count;
        var listener = count.SceneObject.AddComponent<ItemIngameListener>();
        listener.ItemID = itemId;
        listener.View = view;
    }

    /// <summary>The bomb's controller, its lit-cell indicator beside it, and the bomb the player drags with its blast glow.</summary>
    private static BombController CreateBombController(Transform parent)
    {
        BombItem? item = null;
        Transform? blastArea = null;
        SpriteRenderer? picture = null;
        var controller = new WorldKit.Holder<BombController>
        {
            Name = "Bomb Controller",
            Children =
            {
                new WorldKit.Group
                {
                    Name = "Bomb Item",
                    Active = false,
                    Children =
                    {
                        new WorldKit.Picture
                        {
                            Name = "Bomb", Sprite = SpriteAtlas.Default?.Get(BoosterArt.Bomb), DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(BombSize, BombSize), Order = BombOrder,
                            Bind = r => picture = r,
                            // A glow under the bomb as it is dragged; the lit cells snapped to the board show what it will clear.
                            Children = { Stretched("Blast Area", Vector3.Zero, 1f, BlastSprite, blast, BombOrder - 1, bind: r => blastArea = r.Transform) },
                        },
                    },
                    With = o =>
                    {
                        var area = o.AddComponent<ControlArea2D>();
                        area.Size = new Vector2(2f, 2f);
                        item = o.AddComponent<BombItem>();
                        item.ControlArea = area;
                        item.DragTarget = picture!.Transform;
                        item.Picture = picture;
                        item.BombArea = blastArea!.SceneObject;
                    },
                },
            },
        }.BuildComponent(parent);
        var indicator = new SceneObject("Bomb Indicator", parent).AddComponent<BombIndicator>();
        indicator.BlockIndicatorTemplate = ShapeTrayTemplates.BlockIndicatorTemplate;
        controller.Indicator = indicator;
        controller.BombItem = item;
        return controller;
    }

    private static SceneObject BuildRotateItem()
    {
        Button2D? sign = null, shape = null;
        return new WorldKit.Group
        {
            Name = "Rotate Item",
            Children =
            {
                Button("Rotate", new Vector3(0f, 1.2f, 0f), 1.1f, SpriteAtlas.Default?.Get(BoosterArt.Rotate), BombOrder, b => sign = b),
                // The whole slot takes presses too, under the sign: the shape itself is what a player taps.
                // It draws nothing; its order lets the area win presses over the game panel's input surface, as the sign does.
                new WorldKit.Picture
                {
                    Name = "Shape Area", Order = BombOrder - 1,
                    With = o =>
                    {
                        var area = o.AddComponent<BoxCollider2D>();
                        area.Size = ShapeTrayTemplates.ControlAreaSize;
                        shape = o.AddComponent<Button2D>();
                        shape.ClickArea = area;
                    },
                },
            },
            With = o =>
            {
                var item = o.AddComponent<RotateItem>();
                item.BtnRotate = sign;
                item.BtnShape = shape;
            },
        }.Build(null);
    }

    /// <summary>A square sprite button pressed through a box of its own size.</summary>
    private static WorldKit.Picture Button(string name, Vector3 position, float size, Sprite? sprite, int order, Action<Button2D> bind, bool active = true, WorldKit.Element[]? children = null)
    {
        var picture = Stretched(name, position, size, sprite, Color.White, order, active: active, children: children, with: o =>
        {
            var area = o.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(size, size);
            var button = o.AddComponent<Button2D>();
            button.ClickArea = area;
            button.Background = o.GetComponent<SpriteRenderer>();
            bind(button);
        });
        return picture;
    }

    /// <summary>
    /// A square picture stretched to <paramref name="size"/>: a simple sprite would draw at its picture's own
    /// size (one unit for the badges and icons), whatever the size said.
    /// </summary>
    private static WorldKit.Picture Stretched(string name, Vector3 position, float size, Sprite? sprite, Color color, int order,
        Action<SpriteRenderer>? bind = null, bool active = true, WorldKit.Element[]? children = null, Action<SceneObject>? with = null)
    {
        var picture = new WorldKit.Picture
        {
            Name = name, Position = position, Active = active,
            Sprite = sprite, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(size, size), Color = color, Order = order,
            Bind = bind, With = with,
        };
        if (children != null) picture.Children.AddRange(children);
        return picture;
    }
}
