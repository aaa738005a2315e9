/*
 * Checks where layout groups and anchors put their children, by reading the rectangles that the
 * children's images draw. ImageChildren fills a parent with equal children, one Step lets the
 * layout run and the images draw, and WindowRect turns a child into its drawn bounds. Expected
 * values are window pixels, which equal canvas units in the default fixture.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Drawing;

public class LayoutTests
{
    /// <summary>
    /// Single makes this fail unless the image drew exactly one quad, so it suits plain images on
    /// active objects that have already been through a step.
    /// </summary>
    private static Rect WindowRect(DrawingFixture f, RectTransform rt) =>
        f.Host.DrawList.From(rt.SceneObject.GetComponent<Image>()!).Single().Bounds;

    /// <summary>Children that draw an image each, so their placed rectangles can be read off the draw list.</summary>
    private static List<RectTransform> ImageChildren(RectTransform parent, int count, Vector2 size) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var k = new SceneObject($"k{i}", parent, rect: true).RectTransform!;
            k.SizeDelta = size;
            k.SceneObject.AddComponent<Image>();
            return k;
        }).ToList();

    [Fact]
    public void Horizontal_group_places_children_left_to_right_with_spacing_and_padding()
    {
        using var f = new DrawingFixture();
        var row = DrawingFixture.Element("Row", f.Canvas.Transform, new Vector2(540, 960), new Vector2(600, 200));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.Padding = new RectPadding(10, 10, 30, 0);
        var kids = ImageChildren(row, 3, new Vector2(100, 50));
        f.Host.Step();

        // The row spans x 240..840, y 860..1060 on the window.
        Assert.Equal(new Rect(250, 890, 100, 50), WindowRect(f, kids[0]));
        Assert.Equal(new Rect(370, 890, 100, 50), WindowRect(f, kids[1]));
        Assert.Equal(new Rect(490, 890, 100, 50), WindowRect(f, kids[2]));
    }

    [Fact]
    public void Vertical_group_can_share_the_height_and_centre_children()
    {
        using var f = new DrawingFixture();
        var col = DrawingFixture.Element("Col", f.Canvas.Transform, new Vector2(540, 960), new Vector2(300, 300));
        var group = col.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Lets the group set the heights, so the children's own height of 10 is replaced by a
        // share of the column.
        group.ChildControlMain = true;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var kids = ImageChildren(col, 3, new Vector2(100, 10));
        // An inactive child takes no share: the column spans y 810..1110, and its 300 pixels are
        // split between two children, 150 each.
        kids[1].SceneObject.SetActive(false);
        f.Host.Step();

        Assert.Equal(new Rect(490, 810, 100, 150), WindowRect(f, kids[0]));
        Assert.Equal(new Rect(490, 960, 100, 150), WindowRect(f, kids[2]));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]         // 340 wide fits three 100-wide cells with 10 spacing
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]    // five children in two rows: three columns
    public void Grid_group_fills_rows_from_the_top_left(GridConstraint constraint, int count, int columns)
    {
        using var f = new DrawingFixture();
        var box = DrawingFixture.Element("Grid", f.Canvas.Transform, new Vector2(540, 960), new Vector2(340, 400));
        var grid = box.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var kids = ImageChildren(box, 5, new Vector2(100, 100));
        f.Host.Step();

        var left = 540 - 170;
        var top = 960 - 200;
        Assert.Equal(new Rect(left, top, 100, 100), WindowRect(f, kids[0]));
        // The last cell of the first row and the first cell of the second show where the row
        // breaks. With three columns the former starts at 370 + 2 × 110 = 590.
        Assert.Equal(new Rect(left + (columns - 1) * 110, top, 100, 100), WindowRect(f, kids[columns - 1]));
        Assert.Equal(new Rect(left, top + 110, 100, 100), WindowRect(f, kids[columns]));
    }

    [Fact]
    public void Anchored_position_survives_a_change_of_the_parent_size()
    {
        using var f = new DrawingFixture(540, 960);
        var corner = new SceneObject("Corner", f.Canvas.Transform, rect: true).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.SizeDelta = new Vector2(100, 100);
        // With both anchors at the parent's top right and y pointing up, the centre lies 60 units
        // left of and below that corner.
        corner.AnchoredPosition = new Vector2(-60, -60);
        var image = corner.SceneObject.AddComponent<Image>();
        f.Host.Step();
        var before = f.Host.DrawList.From(image).Single().Bounds;

        f.Host.SetWindowSize(1080, 1920);
        f.Host.Step();
        var after = f.Host.DrawList.From(image).Single().Bounds;

        Assert.Equal(new Rect(485, 5, 50, 50), before);   // half scale: 1080-wide design in 540 pixels
        // At full scale the centre is (1080 - 60, 60) = (1020, 60), and taking off half of 100
        // gives (970, 10).
        Assert.Equal(new Rect(970, 10, 100, 100), after);
        Assert.Equal(new Vector2(-60, -60), corner.AnchoredPosition);
    }
}
