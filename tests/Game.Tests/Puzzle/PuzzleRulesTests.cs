/*
 * Checks the puzzle rules against drawn cases and, on random boards, against the real Board of a
 * PuzzleWorld. Mask and Cells turn text into bits, the rule under test works on those bits, and
 * Art and LinesOf turn its result back into text or index lists that a failed assertion can show.
 * Cell (x, y) is bit y × width + x, counted from the bottom left, so on an 8-wide board (0, 1) is
 * bit 8.
 */
using Engine;

/// <summary>
/// The pure rules: what a drop fills, completes, clears and scores; what the bomb hits; whether shapes
/// fit. Boards and shapes are drawn as text, top row first.
/// </summary>
public sealed class PuzzleRulesTests
{
    /// <summary>
    /// The first string sets the width and the number of strings the height, so one string makes a
    /// board one row high. Any character but '.' is a block. String r lands at y = rows.Length - 1
    /// - r.
    /// </summary>
    private static BoardMask Mask(params string[] rows)
    {
        var width = rows[0].Length;
        var bits = 0UL;
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < width; x++)
                if (rows[r][x] != '.') bits |= 1UL << ((rows.Length - 1 - r) * width + x);
        return new BoardMask(width, rows.Length, bits);
    }

    /// <summary>
    /// Undoes Mask for drawings made of '#' and '.' only; another block character would come back
    /// as '#'.
    /// </summary>
    private static string[] Art(BoardMask mask)
    {
        var rows = new string[mask.Height];
        for (var y = 0; y < mask.Height; y++)
        {
            var row = new char[mask.Width];
            for (var x = 0; x < mask.Width; x++) row[x] = mask.IsFilled(x, y) ? '#' : '.';
            rows[mask.Height - 1 - y] = new string(row);
        }
        return rows;
    }

    private static ShapeCells Cells(params string[] art) => ShapeCells.Of(BoardArt.Shape(art), 8);

    /// <summary>
    /// Indexes of the set bits, ascending, for line masks and cell masks alike: 0b101 gives [0, 2].
    /// Expected lists must ascend too.
    /// </summary>
    private static int[] LinesOf(ulong bits) => Enumerable.Range(0, 64).Where(i => (bits >> i & 1) != 0).ToArray();

    private static readonly string[] Empty = { "........", "........", "........", "........", "........", "........", "........", "........" };

    /// <summary>
    /// The expected bonus is 10 per line, times the combo plus a factor that grows with the lines:
    /// two lines at combo 0 give 20 × (0 + 1), four at combo 2 give 40 × (2 + 3) = 200. A cell
    /// where lines cross is cleared once, so a row and a column take 8 + 8 - 1 = 15 cells, and two
    /// of each take 32 - 4 = 28.
    /// </summary>
    public static TheoryData<string, string[], string[], (int x, int y), ComboState, (int[] rows, int[] columns), int, int, string[]> Drops => new()
    {
        // name, board, shape, where, combo before, (rows, columns) completed, cells cleared, line bonus, board after
        {
            "no line: the squares stay and the bonus is nothing",
            Empty, new[] { "##", "##" }, (3, 3), ComboState.None, ([], []), 0, 0,
            new[] { "........", "........", "........", "...##...", "...##...", "........", "........", "........" }
        },
        {
            "one row opens a combo at 0 and scores 10",
            new[] { "........", "........", "........", "........", "........", "........", "........", "#####..." },
            new[] { "###" }, (5, 0), ComboState.None, ([0], []), 8, 10, Empty
        },
        {
            "row 7 and column 0 through their shared cell clear 15 cells and count 2 lines",
            new[] { ".#######", "#.......", "#.......", "#.......", "#.......", "#.......", "#.......", "#......." },
            new[] { "#" }, (0, 7), ComboState.None, ([7], [0]), 15, 20, Empty
        },
        {
            "three lines at combo 0 score 30 × 2",
            new[] { "........", "........", "........", "........", "........", ".#######", ".#######", ".#######" },
            new[] { "#", "#", "#" }, (0, 0), ComboState.None, ([0, 1, 2], []), 24, 60, Empty
        },
        {
            "four lines raising the combo to 2 score 40 × (2 + 3); the square left outside stays",
            new[] { "##......", "##......", "##......", "##......", "##......", "##......", "..######", "..######" },
            new[] { "##", "##" }, (0, 0), new ComboState(true, 1, 2), ([0, 1], [0, 1]), 28, 200, Empty
        },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_fills_completes_rows_then_columns_clears_and_scores(string _, string[] board, string[] shape, (int x, int y) at,
        ComboState combo, (int[] rows, int[] columns) lines, int cleared, int bonus, string[] after)
    {
        var (rows, columns) = lines;
        var drop = PuzzleRules.Place(Mask(board), Cells(shape), at.x, at.y, combo);
        Assert.Equal(rows, LinesOf(drop.Rows));
        Assert.Equal(columns, LinesOf(drop.Columns));
        Assert.Equal(cleared, drop.ClearedCount);
        Assert.Equal(bonus, drop.LineBonus);
        Assert.Equal(BoardArt.Shape(shape).Count, drop.SquarePoints);
        Assert.Equal(drop.SquarePoints + bonus, drop.Points);
        // The expected state comes from ComboState.Next itself, so this checks that Place tells it
        // correctly whether a line went; the counting is pinned by the score sheet test.
        Assert.Equal(combo.Next(rows.Length + columns.Length > 0), drop.Combo);
        Assert.Equal(after, Art(drop.After));
        // The board it was given is a value: the drop leaves it as it was.
        Assert.Equal(board, Art(drop.Before));
    }

    /// <summary>
    /// Rows 2 and 5 average 3.5, which truncates to 3. A direction with no cleared line falls back
    /// to 8 / 2 = 4.
    /// </summary>
    public static TheoryData<string, string[], (int column, int row)> Anchors => new()
    {
        { "the mean of rows 2 and 5 truncated, the middle column when only rows go", new[] { "........", "........", "########", "........", "........", "########", "........", "........" }, (4, 3) },
        { "the middle row when only a column goes", new[] { "......#.", "......#.", "......#.", "......#.", "......#.", "......#.", "......#.", "......#." }, (6, 4) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void The_feedback_of_a_drop_stands_at_the_mean_of_its_cleared_lines(string _, string[] fullBoard, (int column, int row) anchor)
    {
        // The last filled cell of the art is the drop; the rest is already on the board.
        var full = Mask(fullBoard);
        // The highest set bit is the rightmost block of the topmost filled row, 5 × 8 + 7 = 47 for
        // rows 2 and 5. Row 2 is thus full before the drop and must still count towards the mean.
        var last = 63 - System.Numerics.BitOperations.LeadingZeroCount(full.Bits);
        var drop = PuzzleRules.Place(full.With(full.Bits & ~(1UL << last)), 1UL << last, ComboState.None);
        Assert.Equal(anchor, drop.Anchor);
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException, so a derived type such as
    /// ArgumentOutOfRangeException would fail. The calls are wrapped in an Action to throw inside
    /// the test, not while the data is built. Several sit just past a limit: "###" at x = 6 reaches
    /// x = 8, and a 4 × 4 board ends at bit 15.
    /// </summary>
    public static TheoryData<string, Action> Refusals => new()
    {
        { "a drop onto a block", () => PuzzleRules.Place(Mask("#......."), 1UL, ComboState.None) },
        { "a shape hanging off the right edge", () => PuzzleRules.Place(new BoardMask(8, 8), Cells("###"), 6, 0, ComboState.None) },
        { "a shape below the bottom row", () => PuzzleRules.Place(new BoardMask(8, 8), Cells("#", "#"), 0, -1, ComboState.None) },
        { "cells off a board of 16", () => PuzzleRules.Place(new BoardMask(4, 4), 1UL << 20, ComboState.None) },
        { "a board of more than 64 cells", () => _ = new BoardMask(9, 8) },
        { "bits outside the board", () => _ = new BoardMask(4, 4, 1UL << 16) },
        { "a shape laid out for another width", () => new BoardMask(4, 4).FitsAnywhere(Cells("##")) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_the_rules_cannot_do_is_refused_with_an_error(string _, Action act) => Assert.Throws<ArgumentException>(act);

    /// <summary>
    /// Around (7, 3) the square spans x 6 to 8 and y 2 to 4. Column 8 has to be cut before indexes
    /// are made, or it would wrap into column 0 of the next row.
    /// </summary>
    public static TheoryData<string, int, int, int[]> Blasts => new()
    {
        { "a corner cell", 0, 0, [0, 1, 8, 9] },
        { "an edge cell", 7, 3, [22, 23, 30, 31, 38, 39] },
        { "one cell outside, next to the bottom edge", 4, -1, [3, 4, 5] },
        { "the middle, every cell in visiting order", 3, 3, [18, 19, 20, 26, 27, 28, 34, 35, 36] },
        { "two cells off the board", -2, 4, [] },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void The_bomb_hits_the_three_by_three_square_cut_to_the_board(string _, int x, int y, int[] area)
    {
        // A board with every other cell taken: the hit is the area's taken cells only.
        var checker = new BoardMask(8, 8, 0xAA55AA55AA55AA55UL);
        var blast = PuzzleRules.Blast(checker, x, y);
        Assert.Equal(area, LinesOf(blast.Area));
        // OnBoard follows the area, not the centre: (4, -1) is outside the board yet reaches three
        // cells, so it counts.
        Assert.Equal(area.Length > 0, blast.OnBoard);
        Assert.Equal(area.Where(i => (checker.Bits >> i & 1) != 0).ToArray(), LinesOf(blast.Hit));
        Assert.Equal(checker.Bits & ~blast.Area, blast.After.Bits);
    }

    [Fact]
    public void The_preview_lights_only_the_lines_the_drop_touches()
    {
        // Row 0 is already full (an authored board may have one); the drop completes row 1 alone.
        var board = Mask("........", "........", "........", "........", "........", "........", "######..", "########");
        // Bits 14 and 15 are columns 6 and 7 of row 1, its only gap. The board is passed without
        // them, so the method must add the drop itself.
        var (rows, columns) = PuzzleRules.CompletedLines(board, 0b11UL << 14);
        Assert.Equal(new[] { 1 }, LinesOf(rows));
        Assert.Empty(LinesOf(columns));
    }

    /// <summary>
    /// One fitting shape is enough, so an empty tray has no move. A shape without squares has
    /// nothing to collide with and fits even a full board. In the last case no two empty cells
    /// share a side, which stops all three shapes.
    /// </summary>
    public static TheoryData<string, string[], string[][], bool> Trays => new()
    {
        { "an empty tray fits nowhere", Empty, [], false },
        { "a shape without squares fits anywhere", Mask8Full(), [[]], true },
        { "a shape wider than the board fits nowhere", Empty, [["#########"]], false },
        { "only the last shape of three fits", new[] { "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.." },
            [["##"], ["#", "#"], ["#"]], true },
        { "none of three fits", new[] { "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#", "#.#.#.#.", ".#.#.#.#" },
            [["##"], ["#", "#"], ["###"]], false },
    };

    private static string[] Mask8Full() => Enumerable.Repeat("########", 8).ToArray();

    [Theory]
    [MemberData(nameof(Trays))]
    public void A_tray_has_a_move_when_some_shape_fits_somewhere(string _, string[] board, string[][] shapes, bool fits)
    {
        var tray = shapes.Select(s => s.Length == 0 ? ShapeCells.Of(new Shape(Array.Empty<Point>()), 8) : Cells(s)).ToArray();
        Assert.Equal(fits, PuzzleRules.AnyFits(Mask(board), tray));
    }

    [Fact]
    public void Fitting_agrees_with_the_board_queries_for_every_catalogue_shape_on_random_boards()
    {
        // Creating the world installs the catalogues, so it must come before
        // ShapeDatabase.Instance is read.
        using var w = new PuzzleWorld();
        var random = new Random(3);
        var shapes = ShapeDatabase.Instance!.GetAll().Select(d => d.Shape).ToList();
        // Shapes that reach left of and below their square (0, 0), as a restored or hand-made tray may hold.
        shapes.Add(BoardArt.Points((-1, 0), (0, 0), (0, -1)));
        // This shape has no square at (0, 0): at (x, y) it covers (x + 2, y + 3) and (x + 3, y +
        // 3), so a taken anchor cell alone must not rule it out.
        shapes.Add(BoardArt.Points((2, 3), (3, 3)));
        for (var round = 0; round < 40; round++)
        {
            w.Board.RemoveAllBlocks(true);
            var density = random.NextDouble();
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                    if (random.NextDouble() < density) w.Board.AddBlock(x, y, BlockData.Normal, true);
            var mask = BoardMask.Of(w.Board);
            var rows = new List<int>();
            var columns = new List<int>();
            w.Board.FindHorizontalFullLine(ref rows);
            w.Board.FindVerticalFullLine(ref columns);
            // Order counts here: LinesOf ascends, so the board must list its full lines from low
            // to high.
            Assert.Equal(rows.ToArray(), LinesOf(mask.FullRows(mask.Bits)));
            Assert.Equal(columns.ToArray(), LinesOf(mask.FullColumns(mask.Bits)));
            foreach (var shape in shapes)
            {
                var cells = ShapeCells.Of(shape, 8);
                Assert.Equal(w.Board.IsSpaceAvaliable(shape), mask.FitsAnywhere(cells));
                for (var x = -2; x < 10; x++)
                    for (var y = -2; y < 10; y++)
                        if (w.Board.ConstainCell(x, y)) Assert.Equal(w.Board.IsSpaceAvaliable(shape, x, y), mask.Fits(cells, x, y));
            }
        }
    }

    /// <summary>
    /// The first drop earns 3 squares + 10 = 13, below the best of 25, which stays. The second
    /// earns 1 + 20 = 21, and at 34 the highscore moves with the score.
    /// </summary>
    [Fact]
    public void The_score_sheet_takes_a_drop_as_squares_then_combo_then_bonus_and_follows_the_best_up()
    {
        var sheet = new ScoreSheet(highscore: 25);
        var board = Mask("........", "........", "........", "........", "........", "........", "........", "#####...");
        var first = PuzzleRules.Place(board, Cells("###"), 5, 0, sheet.Combo);
        sheet.Apply(first);
        Assert.Equal((13, 25, true, 0), (sheet.Score, sheet.Highscore, sheet.Combo.IsInCombo, sheet.Combo.Combo));
        // Read sheet.Combo only after Apply: Place raises that 0 to 1 before scoring, which
        // doubles the bonus. With refills row 0 up to column 6, so one square completes it.
        var second = PuzzleRules.Place(first.After.With(0b1111111UL), Cells("#"), 7, 0, sheet.Combo);
        sheet.Apply(second);
        // 1 square and a line at combo 1: 10 × (1 + 1).
        Assert.Equal((34, 34, 1), (sheet.Score, sheet.Highscore, sheet.Combo.Combo));
        Assert.True(sheet.IsWin);
        sheet.OnRevive();
        Assert.Equal(1, sheet.ReviveCount);
    }
}
