/*
 * Checks which lines of an 8 × 8 board a ShapeFiller picks and which shapes it returns to fill
 * them. A test places blocks in a PuzzleWorld, hands the board to the filler through CopyData,
 * runs a search that writes into a list passed by ref, and compares bands, shapes or cell counts.
 * Row y = 0 is the bottom one, so it is the last string given to Draw. In a band's text, type 0
 * stands for rows and type 1 for columns, followed by the first line, the number of lines and the
 * free cells in them.
 */
using Engine;

public class ShapeFillerTests
{
    private static ShapeFiller Filler(PuzzleWorld w)
    {
        var filler = new ShapeFiller(8, 8);
        filler.CopyData(w.Board);
        return filler;
    }

    private static int Cells(IEnumerable<Shape> shapes) => shapes.Sum(s => s.Count);

    /// <summary>
    /// Flood fill from an arbitrary cell through its four side neighbours; diagonal contact does
    /// not count. Only cells of the shape are pushed, so equal counts at the end mean that the
    /// whole shape was reached. The shape needs at least one point, because First throws on an
    /// empty set.
    /// </summary>
    private static bool IsConnected(Shape shape)
    {
        var cells = shape.Points.Select(p => (p.position.x, p.position.y)).ToHashSet();
        var seen = new HashSet<(int, int)>();
        var stack = new Stack<(int x, int y)>();
        stack.Push(cells.First());
        while (stack.Count > 0)
        {
            var c = stack.Pop();
            if (!seen.Add(c)) continue;
            foreach (var n in new[] { (c.x - 1, c.y), (c.x + 1, c.y), (c.x, c.y - 1), (c.x, c.y + 1) })
                if (cells.Contains(n)) stack.Push(n);
        }
        return seen.Count == cells.Count;
    }

    [Fact]
    public void Two_empty_rows_get_a_horizontal_group_of_two_lines()
    {
        using var w = new PuzzleWorld();
        w.Draw("#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "........", "........");
        // The default entry is there to be thrown out: a search that appended instead of replacing
        // would fail the length check.
        var result = new List<Shape> { default };
        Filler(w).FindEmptySpaceAvaliableShapeFilled(2, 4, ref result);

        var groups = ShapeDatabase.Instance!.GetHorizontalFilledGroup(2).ToList();
        // Shapes are matched by their points array, not by value, so the result must share the
        // catalogue's own arrays. The length test comes first because Zip stops at the shorter
        // sequence.
        Assert.Contains(groups, g => g.ShapeDatas.Length == result.Count
            && g.ShapeDatas.Zip(result).All(pair => ReferenceEquals(pair.First.Shape.Points, pair.Second.Points)));
        Assert.Equal(16, Cells(result));
    }

    [Fact]
    public void Empty_columns_are_used_when_no_rows_are_empty()
    {
        using var w = new PuzzleWorld();
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 5; x++)
                if ((x + y) % 2 == 0 || x < 2) w.Board.AddBlock(x, y, BlockData.Normal, true);
        var filler = Filler(w);
        var bands = new List<LineResult>();
        // Two columns with exactly 16 free cells must both be empty, so the band can start at 5 or
        // 6. Starting at 4 gives 4 + 8 = 12, as column 4 is half filled.
        filler.FindMutipleVerticalLine(2, 16, 16, ref bands);
        Assert.Equal(new[] { 5, 6 }, bands.Select(b => b.startLineIndex));

        var result = new List<Shape>();
        filler.FindEmptySpaceAvaliableShapeFilled(2, 4, ref result);
        // Three empty columns (5 to 7): a vertical group of three lines.
        Assert.Equal(24, Cells(result));
        Assert.Contains(ShapeDatabase.Instance!.GetVerticalFilledGroup(3), g => ReferenceEquals(g.ShapeDatas[0].Shape.Points, result[0].Points));
    }

    [Fact]
    public void Nothing_is_found_on_a_board_without_empty_lines_or_with_the_bounds_reversed()
    {
        using var w = new PuzzleWorld();
        w.Draw("#.......", ".#......", "..#.....", "...#....", "....#...", ".....#..", "......#.", ".......#");
        var result = new List<Shape> { default };
        var filler = Filler(w);
        filler.FindEmptySpaceAvaliableShapeFilled(2, 4, ref result);
        Assert.Empty(result);
        w.Board.RemoveAllBlocks(true);
        // The filler is given the board again after the blocks are removed, so the reversed bounds
        // are the reason nothing is found this time.
        filler.CopyData(w.Board);
        filler.FindEmptySpaceAvaliableShapeFilled(4, 2, ref result);
        Assert.Empty(result);
    }

    [Fact]
    public void The_cheapest_band_wins_with_rows_before_columns()
    {
        using var w = new PuzzleWorld();
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (!((y == 3 && (x == 0 || x == 2)) || (y == 5 && x == 5))) w.Board.AddBlock(x, y, BlockData.Normal, true);
        var filler = Filler(w);
        var result = new List<Shape>();
        filler.FindAvaliableShapeFilled(1, 1, ref result);

        // Row 5 lacks one block, and so do columns 0, 2 and 5, while row 3 lacks two. The tie goes
        // to the row, and full lines, which need nothing, are not picked.
        Assert.Equal(new LineResult(0, 5, 1, 1).ToString(), filler.SelectedBand.ToString());
        var piece = Assert.Single(result);
        // The free cell is at (5, 5), but the piece comes back moved to the origin.
        Assert.Equal(new Vector3Int(0, 0, 0), Assert.Single(piece.Points).position);
        Assert.Equal(BlockData.Normal, piece.Points[0].blockId);
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 17, 99, 2024 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Carved_pieces_are_connected_small_and_cover_the_band_exactly(int seed)
    {
        using var w = new PuzzleWorld();
        // Rows 0 to 3 need four blocks in two separate pairs; no band of four columns needs four.
        w.Draw("########", "########", "########", "########", "#######.", "#######.", "########", "..######");
        // The PuzzleWorld constructor sets its own seed, so this call has to come after it.
        EngineRandom.Seed(seed);
        var filler = Filler(w);
        var result = new List<Shape>();
        filler.FindAvaliableShapeFilled(3, 4, ref result);

        Assert.Equal("type 0: 0-4 - 4 block require", filler.SelectedBand.ToString());
        Assert.Equal(4, Cells(result));
        // The free cells are (0, 0), (1, 0) and (7, 2), (7, 3). No connected piece can hold cells
        // of both pairs, so at least two pieces are needed.
        Assert.True(result.Count >= 2);
        Assert.All(result, piece =>
        {
            Assert.InRange(piece.Count, 1, 4);
            Assert.True(IsConnected(piece));
            Assert.Equal(Vector3Int.Zero, piece.Bounds.position);
        });
    }

    [Fact]
    public void Band_searches_sum_the_free_cells_of_consecutive_lines()
    {
        using var w = new PuzzleWorld();
        w.Draw("########", "########", "########", "########", "########", "######..", "#.######", "........");
        var filler = Filler(w);
        Assert.Equal(8, filler.GetSpaceAvaliableInHorizontalLine(0));
        Assert.Equal(1, filler.GetSpaceAvaliableInHorizontalLine(1));
        Assert.Equal(2, filler.GetSpaceAvaliableInVerticalLine(1));
        var bands = new List<LineResult>();
        // Rows 0 to 3 have 8, 1, 2 and 0 free cells. Pairs starting at 0, 1, 2 and 3 sum to 9, 3,
        // 2 and 0, and only 3 and 2 lie within the inclusive range 1 to 3.
        filler.FindMutipleHorizontalLine(2, 1, 3, ref bands);
        Assert.Equal(new[] { "type 0: 1-2 - 3 block require", "type 0: 2-2 - 2 block require" }, bands.Select(b => b.ToString()));
        var points = new List<Vector2Int>();
        // The band says 0 blocks are needed, yet four points come back: they are read from the
        // board data, column by column and upwards within a column.
        filler.GetAvaliablePoints(new LineResult(1, 6, 2, 0), ref points);
        Assert.Equal(new[] { new Vector2Int(6, 0), new Vector2Int(6, 2), new Vector2Int(7, 0), new Vector2Int(7, 2) }, points);
    }

    [Fact]
    public void Diagnostic_text_names_the_band()
    {
        Assert.Equal("type 1: 6-2 - 16 block require", new LineResult(1, 6, 2, 16).ToString());
    }
}
