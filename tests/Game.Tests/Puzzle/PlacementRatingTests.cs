/// <summary>The hint's choice: most lines, then fewest holes, then the first slot, row and column.</summary>
public sealed class PlacementRatingTests
{
    private static BoardMask Board(params string[] rowsTopFirst)
    {
        var bits = 0UL;
        for (var r = 0; r < 8; r++)
            for (var x = 0; x < 8; x++)
                if (rowsTopFirst[r][x] == '#') bits |= 1UL << ((7 - r) * 8 + x);
        return new BoardMask(8, 8, bits);
    }

    private static ShapeCells Shape(params (int x, int y)[] squares) =>
        ShapeCells.Of(new Shape(squares.Select(s => new Point(s.x, s.y)).ToArray()), 8);

    private static readonly ShapeCells Single = Shape((0, 0));
    private static readonly ShapeCells Domino = Shape((0, 0), (1, 0));
    private static readonly ShapeCells Upright = Shape((0, 0), (0, 1));
    private static readonly ShapeCells Bar4 = Shape((0, 0), (1, 0), (2, 0), (3, 0));
    // An L whose square (0, 0) is not its lower-left corner: the cell is where that square goes.
    private static readonly ShapeCells HookLeft = Shape((0, 0), (-1, 0), (-1, 1));
    private static readonly ShapeCells Square3 = Shape((0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2));

    private const string E = "........";

    public static TheoryData<string, string[], ShapeCells[], PlacementRating.Placement?> Cases => new()
    {
        // The empty board: no line, no hole anywhere, so the first slot at the lowest, leftmost cell.
        { "empty board", [E, E, E, E, E, E, E, E], [Single, Domino], new(0, 0, 0, 0, 0) },
        // A bottom row short of two: the domino clears it; the single only fills one of the gap.
        { "a line beats the first slot", [E, E, E, E, E, E, E, "###..###"], [Single, Domino], new(1, 3, 0, 1, 0) },
        // Two rows short of the same two cells: the upright domino clears both, the flat one only one.
        { "two lines beat one", [E, E, E, E, E, E, "#####.##", "#####.##"], [Domino, Upright], new(1, 5, 0, 2, 0) },
        // No line to clear: the first cell in order, (0, 0), would wall in (1, 0); (1, 0) itself walls in nothing.
        { "fewest holes", [E, E, E, E, E, E, ".#......", "..#....."], [Single], new(0, 1, 0, 0, 0) },
        { "a hole is filled", [E, E, E, E, E, E, "##......", ".#......"], [Single], new(0, 0, 0, 0, 0) },
        // The hook's square (0, 0) sits one right of its corner, so the bottom-left placement is at (1, 0).
        { "the cell is the shape's own square", [E, E, E, E, E, E, E, E], [HookLeft], new(0, 1, 0, 0, 0) },
        // A crowded board where only the bar across the top row fits: it completes that row and the six
        // columns without a gap, and what is left walls nothing in.
        { "the only fit", ["....####", "######.#", "#.######", "######.#", "#.######", "######.#", "#.######", "######.#"], [Square3, Bar4], new(1, 0, 7, 7, 0) },
        { "nothing fits", ["########", "########", "########", "########", "########", "########", "########", "#######."], [Domino, Square3], null },
        { "an empty tray", [E, E, E, E, E, E, E, E], [], null },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_hint_is_the_best_rated_placement(string because, string[] rows, ShapeCells[] tray, PlacementRating.Placement? expected)
    {
        var found = PlacementRating.TryBest(Board(rows), tray, out var best);
        Assert.True(expected.HasValue == found, because);
        if (expected is { } placement) Assert.Equal(placement, best);
    }

    [Theory]
    [InlineData(new[] { E, E, E, E, E, E, E, E }, 0)]
    [InlineData(new[] { E, E, E, E, E, E, "#.#.....", ".#.#...." }, 2)] // (0, 0) in the corner and (2, 0) between blocks
    [InlineData(new[] { "########", "#.######", "########", E, E, E, E, E }, 1)]
    public void A_hole_is_walled_in_on_every_side(string[] rows, int holes) => Assert.Equal(holes, PlacementRating.Holes(Board(rows)));
}
