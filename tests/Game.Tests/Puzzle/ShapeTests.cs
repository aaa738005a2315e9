/*
 * Pins down the geometry, copying and JSON form of Shape, and the group lookup of ShapeDatabase.
 * Shape is a value type around a points array, so assigning it shares the squares while Clone and
 * the methods that return a new shape leave the source alone. Point order matters throughout:
 * rotation keeps it and CompareShape relies on it. The catalogue cases read shapes from the shared
 * PuzzleWorld.Shipped set and must not alter them.
 */
using System.Text.Json.Nodes;
using Engine;

public class ShapeTests
{
    private static (int x, int y)[] Cells(Shape shape) => shape.Points.Select(p => (p.position.x, p.position.y)).ToArray();

    /// <summary>
    /// Position is the lowest x and y, and size is highest minus lowest plus one, with z left at 0.
    /// In the last case x runs from -1 to 4, giving 4 + 1 + 1 = 6, and y from 5 to 7, giving 3.
    /// </summary>
    public static TheoryData<(int, int)[], Vector3Int, Vector3Int> BoundsCases => new()
    {
        { new[] { (2, 3), (3, 3), (2, 4) }, new Vector3Int(2, 3, 0), new Vector3Int(2, 2, 0) },
        { new[] { (0, 0) }, new Vector3Int(0, 0, 0), new Vector3Int(1, 1, 0) },
        { new[] { (-1, 5), (4, 5), (1, 7) }, new Vector3Int(-1, 5, 0), new Vector3Int(6, 3, 0) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_span_the_squares(( int, int)[] cells, Vector3Int position, Vector3Int size)
    {
        var shape = BoardArt.Points(cells);
        Assert.Equal(position, shape.Bounds.position);
        Assert.Equal(size, shape.Bounds.size);
    }

    [Fact]
    public void Normalize_moves_the_lowest_leftmost_corner_to_origin_in_place_and_Normalized_leaves_the_source()
    {
        var source = BoardArt.Points((2, 3), (3, 3), (2, 4));
        var copy = source.Normalized();
        // Compared before Normalize runs, since that call changes the source in place and would
        // hide a Normalized that did the same.
        Assert.Equal(new[] { (2, 3), (3, 3), (2, 4) }, Cells(source));
        Assert.Equal(new[] { (0, 0), (1, 0), (0, 1) }, Cells(copy));

        source.Normalize();
        Assert.Equal(new[] { (0, 0), (1, 0), (0, 1) }, Cells(source));
        Assert.Equal(Vector3Int.Zero, source.Bounds.position);
    }

    /// <summary>
    /// For a shape of width w at the origin, a point (x, y) goes to (y, w - 1 - x). In the L, w is
    /// 2, so (0, 2) becomes (2, 1) and (1, 0) becomes (0, 0).
    /// </summary>
    public static TheoryData<(int, int)[], (int, int)[]> RotationCases => new()
    {
        // A bar of four turns clockwise into a column, points keeping their order.
        { new[] { (0, 0), (1, 0), (2, 0), (3, 0) }, new[] { (0, 3), (0, 2), (0, 1), (0, 0) } },
        // An L of width 2.
        { new[] { (0, 0), (0, 1), (0, 2), (1, 0) }, new[] { (0, 1), (1, 1), (2, 1), (0, 0) } },
        // A T pointing up becomes a T pointing right (its stem to the right of the bar).
        { new[] { (0, 0), (1, 0), (2, 0), (1, 1) }, new[] { (0, 2), (0, 1), (0, 0), (1, 1) } },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotate90_is_a_clockwise_quarter_turn_that_stays_normalised((int, int)[] cells, (int, int)[] expected)
    {
        var shape = BoardArt.Points(cells);
        var rotated = shape.Rotated90();
        Assert.Equal(expected, Cells(rotated));
        Assert.Equal(cells, Cells(shape));

        shape.Rotate90();
        Assert.Equal(expected, Cells(shape));
        Assert.Equal(Vector3Int.Zero, shape.Bounds.position);
    }

    /// <summary>
    /// Hands out indexes, so a failing case is reported by its place in the catalogue. A shape
    /// added to the catalogue gets its own case without a change here.
    /// </summary>
    public static IEnumerable<object[]> CatalogueShapes() =>
        Enumerable.Range(0, PuzzleWorld.Shipped.Shapes!.GetCount()).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(CatalogueShapes))]
    public void Four_quarter_turns_give_back_every_catalogue_shape(int index)
    {
        var original = PuzzleWorld.Shipped.Shapes![index].Shape;
        // Rotate90 writes into the points array, which the original shares with the catalogue kept
        // for the whole test run. Without the clone, later tests would see rotated shapes.
        var shape = original.Clone();
        for (var i = 0; i < 4; i++)
        {
            shape.Rotate90();
            Assert.Equal(Vector3Int.Zero, shape.Bounds.position);
        }
        // Passes only if the points are back in their first order as well as their first places,
        // because CompareShape goes by position in the array. It also requires the catalogue shape
        // to sit at the origin, where the turns leave it.
        Assert.True(shape.CompareShape(original));
        Assert.Equal(original.Bounds, shape.Bounds);
    }

    [Fact]
    public void CompareShape_depends_on_point_order_and_ignores_block_ids()
    {
        var a = BoardArt.Points((0, 0), (1, 0), (0, 1));
        var reordered = BoardArt.Points((1, 0), (0, 0), (0, 1));
        var starred = a.Clone();
        starred.points[1].blockId = BlockData.Star;

        Assert.False(a.CompareShape(reordered));
        Assert.True(a.CompareShape(starred));
        // A shape with fewer points differs even though its points match the start of the other
        // one.
        Assert.False(a.CompareShape(BoardArt.Points((0, 0), (1, 0))));
    }

    [Fact]
    public void Clone_owns_its_squares_while_a_plain_copy_shares_them()
    {
        var original = BoardArt.Points((0, 0), (0, 1));
        var clone = original.Clone();
        var copy = original;

        clone.points[0].blockId = BlockData.Star;
        Assert.Equal(BlockData.Normal, original.Points[0].blockId);

        // Writing through the copy reaches the original because the assignment copied the
        // reference to the array, not the squares in it.
        copy.points[0].blockId = BlockData.Gem_Red;
        Assert.Equal(BlockData.Gem_Red, original.Points[0].blockId);
    }

    [Fact]
    public void Json_form_matches_the_saved_layout_and_round_trips()
    {
        var domino = new Shape(new[] { new Point(0, 0), new Point(0, 1, BlockData.Star) });
        var text = domino.ToJsonNode().ToJsonString();
        // Fixes the exact text of saved shapes: positions are arrays of three numbers, block ids
        // are written by name, and bounds are left out. Changing a key or the order of keys breaks
        // this check.
        Assert.Equal("{\"points\":[{\"position\":[0,0,0],\"blockId\":\"Normal\"},{\"position\":[0,1,0],\"blockId\":\"Star\"}]}", text);

        var back = default(Shape);
        // Reads into an existing value, so the variable must be a local that can be changed;
        // calling it on a copy would lose the result.
        back.FormJsonNode(JsonNode.Parse(text));
        Assert.True(back.CompareShape(domino));
        Assert.Equal(new[] { BlockData.Normal, BlockData.Star }, back.Points.Select(p => p.blockId));
        Assert.Equal(new Vector3Int(1, 2, 0), back.Bounds.size);
    }

    [Fact]
    public void FormJsonNode_reads_object_positions_and_keeps_the_shape_without_points()
    {
        var shape = default(Shape);
        // Positions may also be objects with x, y and z, so the reader accepts two layouts
        // although the writer produces the array.
        shape.FormJsonNode(JsonNode.Parse("{\"points\":[{\"position\":{\"x\":2,\"y\":1,\"z\":0},\"blockId\":\"Gem_Blue\"}]}"));
        Assert.Equal(new Vector3Int(2, 1, 0), shape.Points[0].position);
        Assert.Equal(BlockData.Gem_Blue, shape.Points[0].blockId);
        // Bounds come from the points, never from the text.
        Assert.Equal(new Vector3Int(2, 1, 0), shape.Bounds.position);

        var before = shape.Points;
        shape.FormJsonNode(JsonNode.Parse("{}"));
        // Without a points key the same array instance stays in place; it is neither emptied nor
        // rebuilt.
        Assert.Same(before, shape.Points);
    }

    [Fact]
    public void Filled_group_lookup_keeps_array_order_and_walks_afresh()
    {
        var single = new ShapeData(0, BoardArt.Points((0, 0)));
        var groups = new[]
        {
            new ShapeDatabase.FilledGroup(2, new[] { single }),
            new ShapeDatabase.FilledGroup(3, new[] { single }),
            new ShapeDatabase.FilledGroup(3, new[] { single, single }),
        };
        var database = new ShapeDatabase(Array.Empty<ShapeData>(), groups, Array.Empty<ShapeDatabase.FilledGroup>());

        var found = database.GetHorizontalFilledGroup(3);
        Assert.Equal(new[] { groups[1], groups[2] }, found.ToArray());
        // The same result is walked a second time on purpose: a one-shot iterator would come back
        // empty or throw here.
        Assert.Equal(new[] { groups[1], groups[2] }, found.ToArray());
        // The vertical list is empty, and the lookup answers with an empty sequence, not null or
        // the horizontal groups.
        Assert.Empty(database.GetVerticalFilledGroup(3));
    }
}
