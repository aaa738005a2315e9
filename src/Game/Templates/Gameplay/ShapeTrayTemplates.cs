using System.Numerics;
using Engine;

/// <summary>The tray's templates (a tray item, a square of a shape, a ghost square) and a tray built in code.</summary>
public static class ShapeTrayTemplates
{
    public const string ShapeItemPath = "Shapes/ShapeItem";
    public const string PointViewPath = "Shapes/PointView";
    public const string BlockIndicatorPath = "Indicators/BlockIndicator";
    /// <summary>
    /// Lower than ShapeSortingOrder, so a ghost square draws behind a shape's square where the two
    /// overlap; the booster buttons start at 30 and lie over both.
    /// </summary>
    public const int IndicatorSortingOrder = 5;
    public const int ShapeSortingOrder = 20;
    /// <summary>The touch area of a tray slot, wide enough for the largest shape at tray size.</summary>
    public static readonly Vector2 ControlAreaSize = new(2.9f, 3.2f);

    public static readonly ObjectTemplate<PointView> PointViewTemplate = new(PointViewPath, BuildPointView);
    public static readonly ObjectTemplate<ShapeItem> ShapeItemTemplate = new(ShapeItemPath, BuildShapeItem);
    public static readonly ObjectTemplate<BlockIndicator> BlockIndicatorTemplate = new(BlockIndicatorPath, BuildBlockIndicator);

    /// <summary>
    /// CreateTray calls this for each tray it makes, which registers the same instances under the
    /// same paths again.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(PointViewPath, PointViewTemplate);
        Resources.RegisterTemplate(ShapeItemPath, ShapeItemTemplate);
        Resources.RegisterTemplate(BlockIndicatorPath, BlockIndicatorTemplate);
    }

    /// <summary>One square of a shape; its block paints it.</summary>
    private static SceneObject BuildPointView() => new WorldKit.Picture
    {
        Name = "Point", Order = ShapeSortingOrder,
        Bind = r => r.SceneObject.AddComponent<PointView>().IconRenderer = r,
    }.Build(null);

    /// <summary>A tray slot: the touch area and the shape's view with the squares under it.</summary>
    private static SceneObject BuildShapeItem()
    {
        Transform? shapeView = null, points = null;
        return new WorldKit.Group
        {
            Name = "Shape Item",
            Children =
            {
                new WorldKit.Group
                {
                    Name = "Shape View", Bind = t => shapeView = t,
                    Children = { new WorldKit.Group { Name = "Points", Bind = t => points = t } },
                },
            },
            With = o =>
            {
                var area = o.AddComponent<ControlArea2D>();
                area.Size = ControlAreaSize;
                var view = shapeView!.SceneObject.AddComponent<ShapeView>();
                view.PointViewTemplate = PointViewTemplate;
                view.PointViewContainer = points;
                var item = o.AddComponent<ShapeItem>();
                item.ControlArea = area;
                item.ShapeView = view;
            },
        }.Build(null);
    }

    /// <summary>One ghost square where a dragged shape would land.</summary>
    private static SceneObject BuildBlockIndicator() => new WorldKit.Picture
    {
        Name = "Block Indicator", Order = IndicatorSortingOrder,
        Bind = r => r.SceneObject.AddComponent<BlockIndicator>().IconRenderer = r,
    }.Build(null);

    /// <summary>A tray with its ghost at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static ShapeController CreateTray(Transform? parent, Vector3 localPosition)
    {
        Register();
        var tray = new WorldKit.Holder<ShapeController>
        {
            Name = "Shape Tray", Position = localPosition,
            Bind = t => t.ShapeTemplate = ShapeItemTemplate,
        }.BuildComponent(parent);
        // The ghost lies over the board, not in the tray, so it is the tray's sibling.
        tray.Indicator = new WorldKit.Holder<ShapeIndicator>
        {
            Name = "Shape Indicator",
            Bind = indicator => indicator.BlockIndicatorTemplate = BlockIndicatorTemplate,
        }.BuildComponent(parent);
        return tray;
    }
}
