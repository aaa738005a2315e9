/*
 * Builds the shape tray in code, along with the three templates it depends on. CreateTray
 * registers the templates under their resource paths, then makes two siblings under the parent:
 * the tray, which receives ShapeItemTemplate, and the ghost indicator, which receives
 * BlockIndicatorTemplate. The shape item's builder passes PointViewTemplate on to its view, so the
 * tray reaches single squares through item and view. The instances handed over directly are the
 * same ones registered by path, so both routes lead to one template.
 */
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

    private static SceneObject BuildPointView()
    {
        var obj = new SceneObject("Point");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Size = Vector2.One;
        renderer.SortingOrder = ShapeSortingOrder;
        obj.AddComponent<PointView>().IconRenderer = renderer;
        return obj;
    }

    /// <summary>
    /// The touch area sits on the item's root while the squares' container hangs under the child
    /// view, so moving or scaling the view leaves the area a press must hit unchanged.
    /// </summary>
    private static SceneObject BuildShapeItem()
    {
        var obj = new SceneObject("Shape Item");
        var area = obj.AddComponent<ControlArea2D>();
        area.Size = ControlAreaSize;
        var viewObject = new SceneObject("Shape View", obj.Transform);
        var view = viewObject.AddComponent<ShapeView>();
        view.PointViewTemplate = PointViewTemplate;
        view.PointViewContainer = new SceneObject("Points", viewObject.Transform).Transform;
        var item = obj.AddComponent<ShapeItem>();
        item.ControlArea = area;
        item.ShapeView = view;
        return obj;
    }

    private static SceneObject BuildBlockIndicator()
    {
        var obj = new SceneObject("Block Indicator");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Size = Vector2.One;
        renderer.SortingOrder = IndicatorSortingOrder;
        obj.AddComponent<BlockIndicator>().IconRenderer = renderer;
        return obj;
    }

    /// <summary>A tray with its ghost at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static ShapeController CreateTray(Transform? parent, Vector3 localPosition)
    {
        Register();
        var trayObject = new SceneObject("Shape Tray", parent);
        trayObject.Transform.LocalPosition = localPosition;
        var tray = trayObject.AddComponent<ShapeController>();
        tray.ShapeTemplate = ShapeItemTemplate;
        // Parented beside the tray and not under it, so localPosition does not shift the ghost:
        // with the Classic tray at y -5.1, the indicator stays at the parent's origin.
        var indicatorObject = new SceneObject("Shape Indicator", parent);
        var indicator = indicatorObject.AddComponent<ShapeIndicator>();
        indicator.BlockIndicatorTemplate = BlockIndicatorTemplate;
        tray.Indicator = indicator;
        return tray;
    }
}
