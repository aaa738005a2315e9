/*
 * Checks the questions a board answers without changing: where a shape fits, which lines are full
 * or would become full, and which catalogue shapes fit or fail. Each test fills the board of a new
 * PuzzleWorld and compares the answers with positions worked out by hand. Cell (0, 0) is at the
 * bottom left and Draw takes the top row first, so the last string is row 0. Where several answers
 * are possible the tests also fix the scan order, x outside and y inside.
 */
using System.Numerics;
using Engine;

public class BoardQueryTests
{
    /// <summary>
    /// Rows are separated by a slash, which lets a whole shape fit into one constant string for
    /// InlineData.
    /// </summary>
    private static Shape Catalogue(string art) => BoardArt.Shape(art.Split('/'));

    [Fact]
    public void A_square_of_three_fits_up_to_the_edge_and_not_past_it()
    {
        using var w = new PuzzleWorld();
        var square = Catalogue("###/###/###");
        // Three cells from 5 cover 5, 6 and 7, the last one on the board; from 6 they would reach
        // 8.
        Assert.True(w.Board.IsSpaceAvaliable(square, 5, 5));
        Assert.False(w.Board.IsSpaceAvaliable(square, 6, 5));
        Assert.False(w.Board.IsSpaceAvaliable(square, -1, 0));
        // Without a cell the question is whether the shape fits anywhere on the board.
        Assert.True(w.Board.IsSpaceAvaliable(square));
        // An empty shape has no square that could fail the check, so it fits even at a cell far
        // off the board.
        Assert.True(w.Board.IsSpaceAvaliable(default(Shape), 42, 42));
    }

    [Theory]
    [InlineData("#/#", true)]
    [InlineData("##", false)]
    [InlineData("#", true)]
    [InlineData("#/#/#", false)]
    public void Only_shapes_matching_the_last_free_cells_fit(string art, bool fits)
    {
        using var w = new PuzzleWorld();
        // Leaves only (7, 6) and (7, 7) free, a gap one wide and two tall.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (!(x == 7 && y >= 6)) w.Board.AddBlock(x, y, BlockData.Normal, true);
        var shape = Catalogue(art);
        Assert.Equal(fits, w.Board.IsSpaceAvaliable(shape));
        if (art == "#/#") Assert.True(w.Board.IsSpaceAvaliable(shape, 7, 6));
        Assert.False(w.Board.IsSpaceAvaliable(7, 5));
        Assert.True(w.Board.IsSpaceAvaliable(new Vector3Int(7, 7, 0)));
        // A single cell off the board counts as not available instead of throwing.
        Assert.False(w.Board.IsSpaceAvaliable(8, 7));
    }

    [Fact]
    public void Full_rows_and_columns_are_listed_in_ascending_order_into_a_cleared_list()
    {
        using var w = new PuzzleWorld();
        for (var i = 0; i < 8; i++)
        {
            w.Board.AddBlock(i, 0, BlockData.Normal, true);
            w.Board.AddBlock(i, 6, BlockData.Normal, true);
            // Rows 0 and 6 have already filled (3, 0) and (3, 6), and adding to an occupied cell
            // is refused with an error, so column 3 gets only its other six blocks.
            if (i != 0 && i != 6) w.Board.AddBlock(3, i, BlockData.Normal, true);
        }
        // The 99 stands for leftovers of an earlier call; it must be gone from the result, because
        // callers reuse their lists.
        var rows = new List<int> { 99 };
        var columns = new List<int> { 99 };
        w.Board.FindHorizontalFullLine(ref rows);
        w.Board.FindVerticalFullLine(ref columns);
        Assert.Equal(new[] { 0, 6 }, rows);
        Assert.Equal(new[] { 3 }, columns);
    }

    [Fact]
    public void Line_centres_lie_midway_along_the_line()
    {
        using var w = new PuzzleWorld();
        // The board spans -4 to 4 with cells of size 1. Row 0 is centred at -4 + 0.5 = -3.5 and
        // column 6 at -4 + 6 + 0.5 = 2.5.
        Assert.Equal(new Vector3(0, -3.5f, 0), w.Board.GetHorizontalLineCenterWorld(0));
        Assert.Equal(new Vector3(2.5f, 0, 0), w.Board.GetVerticalLineCenterWorld(6));
    }

    [Fact]
    public void Fit_and_full_line_queries_allocate_nothing()
    {
        using var w = new PuzzleWorld();
        // The seventh string is row 1, the only full row, which gives the expected count of 1.
        w.Draw("##.#####", "#.######", "###.####", "........", "##..##..", "#.#.#.#.", "########", ".#######");
        var shape = Catalogue("###/#../#..");
        // Room for all 8 rows or columns, so the list never has to grow inside the measured loop.
        var list = new List<int>(8);
        var expectedFit = w.Board.IsSpaceAvaliable(shape);
        w.Board.FindHorizontalFullLine(ref list);
        var expectedRows = list.Count;
        // Wrong answers are counted and asserted afterwards, which keeps the assertions and
        // anything they allocate out of the measured stretch.
        var mismatches = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            if (w.Board.IsSpaceAvaliable(shape) != expectedFit) mismatches++;
            w.Board.FindHorizontalFullLine(ref list);
            if (list.Count != expectedRows) mismatches++;
            w.Board.FindVerticalFullLine(ref list);
            w.Board.IsAllHorizontalLineFilled(shape, 2, 4);
            w.Board.IsAllVerticalLineFilled(shape, 2, 4);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, mismatches);
        Assert.Equal(1, expectedRows);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// From row 6 a bar of three needs rows 6 to 8, and from row 4 a bar of five needs rows 4 to 8,
    /// one more than the board has. A horizontal bar of three would fail at (6, 0), but x is the
    /// outer loop, so all of column 0 is tried before that.
    /// </summary>
    [Theory]
    // On an empty board, with shapes at most three tall eligible, line3v is the first to stick out (at (0, 6)).
    [InlineData(0, false, 4)]
    // With classes up to 2, the vertical bar of five is the first to stick out (at (0, 4)).
    [InlineData(2, false, 19)]
    // A block on (0, 0) stops the first eligible shape with a square at its own (0, 0): the single.
    [InlineData(2, true, 0)]
    public void The_unfitting_shape_is_the_first_found_in_scan_and_catalogue_order(int difficult, bool blockAtOrigin, int expectedIndex)
    {
        using var w = new PuzzleWorld();
        if (blockAtOrigin) w.Board.AddBlock(0, 0, BlockData.Normal, true);
        Assert.True(w.Board.TryGetUnavaliableShape(difficult, out var shape));
        // The returned shape shares its points with the catalogue entry, so comparing the
        // reference tells which entry it is, not just one that looks alike.
        Assert.Same(ShapeDatabase.Instance![expectedIndex].Shape.Points, shape.Points);
    }

    [Fact]
    public void No_unfitting_shape_when_every_eligible_shape_fits_everywhere()
    {
        using var w = new PuzzleWorld();
        // On an empty board a shape wider or taller than one cell fails at the far edge, so none
        // of that kind can be eligible at -1. The out value is then an empty shape.
        Assert.False(w.Board.TryGetUnavaliableShape(-1, out var shape));
        Assert.Equal(0, shape.Count);
    }

    [Fact]
    public void Fitting_catalogue_shapes_are_yielded_once_per_position_in_scan_order()
    {
        using var w = new PuzzleWorld();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (!(x == 7 && y >= 6)) w.Board.AddBlock(x, y, BlockData.Normal, true);
        var database = ShapeDatabase.Instance!;
        // Finds each shape's catalogue index through the reference to its points, which works as
        // long as the query hands out the catalogue's own points and no copies.
        var found = w.Board.GetAvaliableShape(0).Select(s => database.GetAll().ToList().FindIndex(d => ReferenceEquals(d.Shape.Points, s.Points))).ToArray();
        // At (7, 6) the single and the vertical domino, at (7, 7) the single again.
        Assert.Equal(new[] { 0, 2, 0 }, found);
        Assert.Equal(new[] { 0 }, w.Board.GetAvaliableShape(0, 7, 7).Select(s => database.GetAll().ToList().FindIndex(d => ReferenceEquals(d.Shape.Points, s.Points))));
    }

    [Fact]
    public void The_tutorial_search_finds_the_gap_of_a_row()
    {
        using var w = new PuzzleWorld();
        // The sixth string is row 2, with a gap from x 2 to 4. The bar of three closes it at (2,
        // 2), while a domino leaves one cell open, completes no line and yields false with a zero
        // position.
        w.Draw("........", "........", "........", "........", "........", "##...###", "........", "........");
        Assert.True(w.Board.FindPlacePositionFilled(Catalogue("###"), out var position));
        Assert.Equal(new Vector2Int(2, 2), position);
        Assert.False(w.Board.FindPlacePositionFilled(Catalogue("##"), out var none));
        Assert.Equal(Vector2Int.Zero, none);
    }

    [Fact]
    public void The_tutorial_search_runs_x_outer_so_a_column_gap_on_the_left_wins_over_a_lower_row_gap()
    {
        using var w = new PuzzleWorld();
        // Column 1 misses only its top cell; row 3 misses only (5, 3).
        for (var y = 0; y < 7; y++) w.Board.AddBlock(1, y, BlockData.Normal, true);
        // Skips x 5, the intended gap, and x 1, which column 1 has already filled at (1, 3).
        for (var x = 0; x < 8; x++) if (x != 5 && x != 1) w.Board.AddBlock(x, 3, BlockData.Normal, true);
        Assert.True(w.Board.FindPlacePositionFilled(Catalogue("#"), out var position));
        Assert.Equal(new Vector2Int(1, 7), position);
        // Closes the first gap by hand, so the same search has to go on to the next candidate at x
        // 5.
        w.Board.AddBlock(1, 7, BlockData.Normal, true);
        Assert.True(w.Board.FindPlacePositionFilled(Catalogue("#"), out position));
        Assert.Equal(new Vector2Int(5, 3), position);
    }

    [Fact]
    public void A_square_on_an_occupied_cell_leaves_its_row_unfilled()
    {
        using var w = new PuzzleWorld();
        w.Draw("........", "........", "........", "........", "........", "........", "........", "#####.##");
        var bar = Catalogue("###");
        Assert.True(w.Board.IsHorizontalLineFilled(0, Catalogue("#"), 5, 0));
        // The bar covers 4, 5 and 6. It does cover the gap at 5, but 4 and 6 are taken, so the row
        // must not count as filled by a move that cannot be made.
        Assert.False(w.Board.IsHorizontalLineFilled(0, bar, 4, 0));
        // A row off the board gives false instead of an exception.
        Assert.False(w.Board.IsHorizontalLineFilled(-1, bar, 0, -1));
        // Placed at (4, 0) the bar reaches x 6 but not x 7.
        Assert.True(w.Board.HasPoint(bar, 4, 0, 6, 0));
        Assert.False(w.Board.HasPoint(bar, 4, 0, 7, 0));
    }
}
