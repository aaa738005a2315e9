/*
 * Drives the tray through a ClassicTable, whose host takes pointer and key input and runs frames,
 * then checks the tray, the board and what is drawn. A test usually draws a board, deals three
 * shapes into slots 0 to 2, and either calls DragTo or sends the pointer events itself, with Step
 * or RunFor between them so the game handles input before state is read. Boards are written top
 * row first while cells count from the bottom, so the last string is row 0, and a lone string is
 * row 0 too. PointerFor yields a world point and WindowOf turns world points into the window
 * coordinates the host expects.
 */
using System.Numerics;
using Engine;

/// <summary>The tray played through pointer events on the real game scene: pick-up, ghost, lit lines, drop and refusal.</summary>
public sealed class DragTests : IDisposable
{
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");
    private static readonly Shape Square2 = BoardArt.Shape("##", "##");
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no board, tray or score
    /// carries over from one case to the next; Dispose ends the table afterwards.
    /// </summary>
    private readonly ClassicTable t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_drop_through_the_shared_cell_of_row_7_and_column_0_clears_15_cells_and_scores_the_line_bonus()
    {
        // The top string is row 7 and its only gap is (0, 7). The other seven rows hold just their
        // column 0 cell, so one square there completes the row and the column: 8 + 8 cells less
        // the shared one makes 15.
        t.Draw(
            ".#######",
            "#.......",
            "#.......",
            "#.......",
            "#.......",
            "#.......",
            "#.......",
            "#.......");
        t.Deal(Single, Bar3, Bar3);
        var removed = new List<(int, int)>();
        t.Board.onBlockRemoved += (x, y, _) => removed.Add((x, y));

        t.DragTo(0, 0, 7);

        Assert.Equal(15, removed.Count);
        // The shared cell belongs to both lines; a second removal event for it would raise the
        // count without raising the distinct count.
        Assert.Equal(15, removed.Distinct().Count());
        // One square, then two lines at a fresh combo: 10 × 2 × (0 + 1).
        Assert.Equal(1 + 20, t.Game.Info.Score);
        Assert.Equal(0, CountBlocks(t.Board));
        Assert.Equal(2, t.Tray.Count);
    }

    [Fact]
    public void A_refused_drop_sends_the_shape_back_to_its_slot_at_half_scale()
    {
        t.Draw("########");
        t.Deal(Bar3, Square2, Single);
        var item = t.Tray.ShapeItems[1];
        var slot = item.Transform.LocalPosition;

        // With its lower-left cell at (3, 0) the square needs (3, 0), (4, 0), (3, 1) and (4, 1),
        // and the first two are taken by the full bottom row.
        t.DragTo(1, 3, 0);
        // The way back is animated, so position and scale are read only after a second of frames.
        t.Host.RunFor(1f);

        Assert.Same(item, t.Tray.ShapeItems[1]);
        Assert.Equal(3, t.Tray.Count);
        Assert.Equal(slot, item.Transform.LocalPosition);
        Assert.Equal(DragItem.normalScale.X, item.ShapeView!.Transform.LocalScale.X, 3);
        Assert.True(item.ShapeView.Transform.LocalPosition.Length() < 1e-3f);
        // The drawn row is already full, yet its eight blocks must remain: a refused drop neither
        // adds blocks nor triggers a line clear.
        Assert.Equal(8, CountBlocks(t.Board));
        Assert.Null(t.Tray.DraggingShape);
    }

    [Fact]
    public void A_second_pointer_is_ignored_while_a_shape_is_held_and_lifting_it_drops_nothing()
    {
        t.Deal(Bar3, Square2, Single);
        var first = t.Tray.ShapeItems[0];
        t.Host.PointerDown(ClassicTable.WindowOf(first.Transform.Position), 0);
        t.Host.Step();
        // The second finger goes down on slot 2 with pointer id 1 while id 0 still holds slot 0,
        // so a switch of shape would show in DraggingShape.
        t.Host.PointerDown(ClassicTable.WindowOf(t.Tray.ShapeItems[2].Transform.Position), 1);
        t.Host.Step();
        Assert.Same(first, t.Tray.DraggingShape);

        // Lifting id 1 must not be taken for the release of id 0, which would end the drag.
        t.Host.PointerUp(ClassicTable.WindowOf(t.Tray.ShapeItems[2].Transform.Position), 1);
        t.Host.Step();
        Assert.Same(first, t.Tray.DraggingShape);
        Assert.Equal(3, t.Tray.Count);
    }

    [Fact]
    public void The_held_shape_grows_to_full_size_above_the_pointer()
    {
        t.Deal(Bar3, Square2, Single);
        var item = t.Tray.ShapeItems[1];
        // Worked out before the press, while the shape still rests in its slot; the same world
        // point later serves as the reference for where the view should hang.
        var pointer = t.PointerFor(item, 2, 2);
        t.Host.PointerDown(ClassicTable.WindowOf(item.Transform.Position));
        t.Host.Step();
        t.Host.PointerMove(ClassicTable.WindowOf(pointer));
        t.Host.RunFor(1f);

        var view = item.ShapeView!.Transform;
        Assert.Equal(1f, view.LocalScale.X, 2);
        // The view sits draggingOffset.Y away from the pointer vertically and level with it
        // horizontally. One decimal of precision leaves room for the follow motion not having
        // settled exactly.
        Assert.Equal(pointer.Y + DragItem.draggingOffset.Y, view.Position.Y, 1);
        Assert.Equal(pointer.X, view.Position.X, 1);
    }

    /// <summary>
    /// Worked on the board drawn in the test: the single at (5, 2) fills the one gap in row 2 and
    /// column 5, lighting 7 + 7 blocks. The 2 × 2 at (7, 0) keeps only (7, 0) and (7, 1) on the
    /// board. At (4, 1) it meets blocks on (5, 1) and (4, 2), which leaves (4, 1) and (5, 2) for
    /// ghosts.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, int> Ghosts => new()
    {
        // tray slot, target cell, whole shape fits, ghost squares, blocks lit
        { "a square that completes row 2 and column 5", 2, 5, 2, true, 1, 7 + 7 },
        { "two of four squares off the board", 0, 7, 0, false, 2, 0 },
        { "two of four squares on blocks", 0, 4, 1, false, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Ghosts))]
    public void The_ghost_covers_the_free_cells_under_the_squares_and_the_completed_lines_light_up(string _, int slot, int x, int y, bool fits, int ghosts, int lit)
    {
        t.Draw(
            ".....#..",
            ".....#..",
            ".....#..",
            ".....#..",
            ".....#..",
            "#####.##",
            ".....#..",
            ".....#..");
        // The slot numbers in Ghosts rely on this order: 0 is the 2 × 2 and 2 is the single
        // square.
        t.Deal(Square2, Bar3, Single);
        var item = t.Tray.ShapeItems[slot];
        t.Host.PointerDown(ClassicTable.WindowOf(item.Transform.Position));
        t.Host.Step();
        t.Host.PointerMove(ClassicTable.WindowOf(t.PointerFor(item, x, y)));
        t.Host.RunFor(1f);

        var indicators = t.Tray.Indicator!.Indicators;
        Assert.Equal(ghosts, indicators.Count);
        // The expected colour comes from the first ghost's own settings, and the check below then
        // holds every ghost to it, so a half-fitting shape may not mix the two colours.
        var colour = fits ? indicators.Values.First().NormalColor : indicators.Values.First().DisabledColor;
        Assert.All(indicators.Values, i => Assert.Equal(colour, i.IconRenderer!.Color));
        var litSprites = 0;
        // A block counts as lit when its sprite is the highlight icon of its own block type, so
        // the count does not depend on which type Draw used.
        for (var cx = 0; cx < 8; cx++)
            for (var cy = 0; cy < 8; cy++)
                if (t.Board.GetCell(cx, cy).Block is { } b && b.IconRenderer!.Sprite == BlockDatabase.Instance!.GetDataById(b.Id!).IconHighlight) litSprites++;
        Assert.Equal(lit, litSprites);

        // Letting go somewhere it cannot land leaves nothing lit and no ghost behind.
        t.Host.PointerUp(ClassicTable.WindowOf(item.Transform.Position));
        t.Host.Step();
        Assert.Empty(t.Tray.Indicator.Indicators);
    }

    [Fact]
    public void A_change_of_listener_mid_drag_ends_the_move_and_clears_the_ghost_and_the_lit_lines()
    {
        // Cells 0 to 4 of row 0 are taken, so the bar held over (5, 0) would complete the row:
        // three ghosts, and five blocks that should light up.
        t.Draw("#####...");
        t.Deal(Bar3, Square2, Single);
        var item = t.Tray.ShapeItems[0];
        t.Host.PointerDown(ClassicTable.WindowOf(item.Transform.Position));
        t.Host.Step();
        t.Host.PointerMove(ClassicTable.WindowOf(t.PointerFor(item, 5, 0)));
        t.Host.RunFor(0.5f);
        Assert.Equal(3, t.Tray.Indicator!.Indicators.Count);

        // Taking the listener away is the only thing that ends this drag, as no PointerUp is sent.
        // The tray has to clean up without a release event.
        t.Game.PlayerInput!.SetListener(null);
        t.Host.RunFor(1f);

        Assert.Null(t.Tray.DraggingShape);
        Assert.Empty(t.Tray.Indicator.Indicators);
        // These five blocks belonged to the line that was about to complete, so a normal sprite
        // here shows that the highlight was undone.
        Assert.All(Enumerable.Range(0, 5), x => Assert.Equal(BlockDatabase.Instance!.GetDataById(BlockData.Normal).IconNormal, t.Board.GetCell(x, 0).Block!.IconRenderer!.Sprite));
        Assert.Equal(DragItem.normalScale.X, item.ShapeView!.Transform.LocalScale.X, 3);
    }

    [Theory]
    // where the clearing drops go: the bottom-left corner, the top-right corner, the left column's middle
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(0, 4)]
    public void The_bonus_and_the_combo_caption_of_a_clear_at_an_edge_stay_inside_the_board(int x, int y)
    {
        var floating = t.Game.FloatingScoreController!;
        var area = floating.Area!.Value;
        var captions = 0;
        for (var drop = 0; drop < 3; drop++)
        {
            // The drop's row and column are full but for the drop's own cell: two lines each time, a combo from the second.
            var rows = Enumerable.Range(0, 8).Select(r => new string(Enumerable.Range(0, 8).Select(c => (7 - r == y) != (c == x) ? '#' : '.').ToArray())).ToArray();
            // The != acts as an exclusive or: a cell is filled when it lies in the drop's row or
            // in its column, but not in both. For (0, 4) that fills (1, 4) to (7, 4) and the rest
            // of column 0, fourteen blocks, leaving only (0, 4) open.
            t.Draw(rows);
            t.Deal(Single, Single, Single);
            t.DragTo(0, x, y);
            // The bounds are tested on every frame for 150 frames, because a moving caption could
            // leave the board briefly and be back inside by the end.
            for (var frame = 0; frame < 150; frame++)
            {
                foreach (var text in floating.Transform.Children.Select(c => c.SceneObject.GetComponent<FloatingScore>()).Where(f => f != null && f.SceneObject.ActiveSelf))
                {
                    var label = text!.TxtScore!;
                    // Captions that are nearly transparent, under half size or without text are
                    // passed over, since their bounds do not matter to a player.
                    if (label.Alpha < 0.05f || text.Transform.LocalScale.X < 0.5f || label.Text.Length == 0) continue;
                    // Counts sightings per frame, not separate captions; it only has to end above
                    // zero.
                    if (label.Text.StartsWith("Combo", StringComparison.Ordinal)) captions++;
                    // The layout size is in the label's own units, so it is halved and multiplied
                    // by the caption's overall scale to compare with world positions.
                    var half = label.Layout.Size / 2 * text.Transform.LossyScale.X;
                    var p = text.Transform.Position;
                    Assert.True(p.X - half.X >= area.xMin - 0.2f && p.X + half.X <= area.xMax + 0.2f && p.Y - half.Y >= area.yMin - 0.2f && p.Y + half.Y <= area.yMax + 0.2f,
                        $"\"{label.Text}\" at {p} (half {half}) leaves the board {area.Min} to {area.Max}");
                }
                t.Host.Step();
            }
        }
        // Without this the loop would also succeed if no combo caption ever appeared, as there
        // would be nothing to measure.
        Assert.True(captions > 0, "no combo caption was shown");
    }

    [Fact]
    public void The_keyboard_picks_walks_and_drops_a_shape_by_the_same_rules()
    {
        t.Draw("#####...");
        t.Deal(Bar3, Square2, Single);
        var keys = t.Game.GamePanel!.keyboardPlay!;
        t.Host.PressKey(KeyCode.Alpha1);
        Assert.True(keys.IsHolding);
        // From the first place it fits, the top left corner, walk to (5, 0): right five times, down past the bottom row.
        Assert.Equal(new Vector2Int(0, 7), keys.Cell);
        for (var i = 0; i < 5; i++) t.Host.PressKey(KeyCode.Right);
        // Seven presses reach row 0 from row 7; the eighth checks that the cell stops at the edge.
        for (var i = 0; i < 8; i++) t.Host.PressKey(KeyCode.Down);
        Assert.Equal(new Vector2Int(5, 0), keys.Cell);
        // Three ghosts mean that the whole bar lies on free cells, so the Enter that follows is an
        // accepted drop.
        Assert.Equal(3, t.Tray.Indicator!.Indicators.Count);

        t.Host.PressKey(KeyCode.Enter);
        t.Host.Step(5);

        Assert.Equal(2, t.Tray.Count);
        Assert.Equal(3 + 10, t.Game.Info.Score);
    }

    [Fact]
    public void Escape_puts_a_shape_held_from_the_keyboard_back_instead_of_pausing()
    {
        t.Deal(Bar3, Square2, Single);
        var keys = t.Game.GamePanel!.keyboardPlay!;
        t.Host.PressKey(KeyCode.Alpha2);
        t.Host.PressKey(KeyCode.Escape);
        t.Host.RunFor(0.5f);
        Assert.False(keys.IsHolding);
        Assert.Null(t.Tray.DraggingShape);
        Assert.Equal(3, t.Tray.Count);
    }

    [Fact]
    public void Moving_a_held_shape_over_the_board_allocates_nothing_once_the_pools_are_warm()
    {
        // The gap at columns 0 and 1 of the two bottom rows is on the path, so the measurement
        // also covers a position where lines are completed, not just plain moves.
        t.Draw("..######", "..######");
        t.Deal(Square2, Square2, Square2);
        var item = t.Tray.ShapeItems[1];
        var slot = ClassicTable.WindowOf(item.Transform.Position);
        var path = new Vector2[60];
        // The path is computed up front so its own allocations stay out of the measurement. For a
        // 2 × 2 the lower-left cell can run from 0 to 6: i = 10 gives (3, 1), the first 49 points
        // visit the 7 × 7 origins once, and the last eleven repeat from (0, 0).
        for (var i = 0; i < path.Length; i++) path[i] = ClassicTable.WindowOf(t.PointerFor(item, i % 7, i / 7 % 7));
        long moved = 0;
        // The value of moved is overwritten each round, so only the third round is judged; the
        // first two fill the pools and get the code compiled.
        for (var round = 0; round < 3; round++)
        {
            t.Host.PointerDown(slot);
            t.Host.Step();
            // Read after the pick-up has been stepped, so only moves are measured. The counter
            // covers the current thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var p in path)
            {
                t.Host.PointerMove(p);
                t.Host.Step();
            }
            moved = GC.GetAllocatedBytesForCurrentThread() - before;
            // Releasing over the slot places nothing, and the thirty frames after it let the shape
            // settle before the next round presses the same point.
            t.Host.PointerUp(slot);
            t.Host.Step(30);
        }
        Assert.Equal(0, moved);
        Assert.Equal(3, t.Tray.Count);
    }

    [Fact]
    public void Three_slots_sit_around_the_middle_and_a_placement_leaves_the_others_where_they_are()
    {
        t.Deal(Single, Single, Single);
        var space = t.Tray.ShapeSpace;
        Assert.Equal(new[] { -space, Vector3.Zero, space }, t.Tray.ShapeItems.Select(i => i.Transform.LocalPosition));
        var (left, right) = (t.Tray.ShapeItems[0], t.Tray.ShapeItems[2]);

        t.DragTo(1, 3, 3);

        // ShapeItems closes up after a placement: the right-hand shape is now at index 1, although
        // it still stands in the right-hand slot. An index is therefore not a slot number once the
        // tray has a gap.
        Assert.Equal(new[] { left, right }, t.Tray.ShapeItems);
        Assert.Equal(-space, left.Transform.LocalPosition);
        Assert.Equal(space, right.Transform.LocalPosition);
    }

    [Fact]
    public void A_saved_tray_comes_back_in_its_saved_slots_gaps_included()
    {
        // The dealt shapes go first, so the single item found below can only be the restored one.
        t.Tray.ClearShape(false);
        t.Tray.FormJsonNode(System.Text.Json.Nodes.JsonNode.Parse(
            "{\"shapes\":[{\"points\":[{\"position\":[0,0,0],\"blockId\":\"Star\"},{\"position\":[1,0,0],\"blockId\":\"Normal\"}],\"localPosition\":[1.8,0,0]}]}"));

        var item = Assert.Single(t.Tray.ShapeItems);
        Assert.Equal(new Vector3(1.8f, 0f, 0f), item.Transform.LocalPosition);
        Assert.Equal(2, item.CurrentShape.Count);
        Assert.Equal(BlockData.Star, item.CurrentShape.points[0].blockId);
        // Saving again must give the same slot position, or a shape next to a gap would shift with
        // each save and load.
        var saved = t.Tray.ToJsonNode().ToJsonString();
        Assert.Contains("\"localPosition\":[1.8,0,0]", saved);
    }

    [Fact]
    public void A_press_on_a_booster_button_reaches_the_booster_while_presses_on_the_tray_reach_the_tray()
    {
        var bomb = t.Game.BoosterController!.Get<BombBooster>()!;
        t.Host.Click(ClassicTable.WindowOf(bomb.BtnSelect!.Transform.Position));
        t.Host.Step(2);
        Assert.True(bomb.IsSelected);
        // Selecting the bomb takes pointer input away from the tray, so the listener must no
        // longer be the ShapeController.
        Assert.IsNotType<ShapeController>(t.Game.PlayerInput!.Listener);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keys")]
    public void A_held_shape_over_taken_cells_lets_the_blocks_under_it_show_and_is_solid_again_where_it_fits(string way)
    {
        // The only free cells are the four in the top right corner, so the 2 × 2 fits at (6, 6)
        // and nowhere else.
        t.Draw("######..", "######..", "########", "########", "########", "########", "########", "########");
        t.Deal(Square2, Single, Single);
        var item = t.Tray.ShapeItems[0];
        var keys = t.Game.GamePanel!.keyboardPlay!;
        var pointer = Vector2.Zero;
        // Can be called repeatedly during one hold: the first call lifts the shape and later ones
        // carry it on from where it is. In keys mode the loops run until Cell matches, so the
        // target must be a place the arrows can reach or the test would not end.
        void HoldOver(int x, int y)
        {
            if (way == "keys")
            {
                if (!keys.IsHolding) t.Host.PressKey(KeyCode.Alpha1);
                while (keys.Cell.y > y) t.Host.PressKey(KeyCode.Down);
                while (keys.Cell.y < y) t.Host.PressKey(KeyCode.Up);
                while (keys.Cell.x > x) t.Host.PressKey(KeyCode.Left);
                while (keys.Cell.x < x) t.Host.PressKey(KeyCode.Right);
                Assert.Equal(new Vector2Int(x, y), keys.Cell);
            }
            else
            {
                if (t.Tray.DraggingShape == null)
                {
                    pointer = ClassicTable.WindowOf(item.Transform.Position);
                    t.Host.PointerDown(pointer, 0);
                    t.Host.Step();
                }
                var to = ClassicTable.WindowOf(t.PointerFor(item, x, y));
                // The pointer travels in six even steps, a frame apart, like a real drag; the last
                // has i / 6f equal to 1 and lands exactly on the target.
                for (var i = 1; i <= 6; i++)
                {
                    t.Host.PointerMove(Vector2.Lerp(pointer, to, i / 6f), 0);
                    t.Host.Step();
                }
                pointer = to;
            }
            t.Host.Step(20);
        }
        // What the frame drew for each square of the held shape, and whether the block under it was drawn first.
        List<(Color colour, bool blockBeneathDrawn)> Drawn()
        {
            // The list is in drawing order, so a lower index was painted earlier and lies beneath
            // what follows.
            var list = t.Host.DrawList;
            var drawn = new List<(Color, bool)>();
            for (var i = 0; i < item.ShapeView!.ActiveCount; i++)
            {
                var square = item.ShapeView.GetPointView(i).IconRenderer!;
                var at = list.IndexOf(square);
                Assert.True(at >= 0, $"square {i} was not drawn");
                var cell = t.Board.WorldToCell(square.Transform.Position);
                var block = t.Board.GetCell(cell).Block;
                // Stays -1 when the cell is empty or its block was not drawn; both then count as
                // no block beneath.
                var beneath = block?.IconRenderer is { } under ? list.IndexOf(under) : -1;
                drawn.Add((list[at].Color, beneath >= 0 && beneath < at));
            }
            return drawn;
        }

        // At (4, 0) the four squares lie on taken cells, so a block is expected under each one.
        HoldOver(4, 0);
        Assert.False(BoardDrop.CanPlace(t.Board, item));
        Assert.All(Drawn(), d =>
        {
            Assert.True(d.blockBeneathDrawn, "the taken cell under a square was not drawn beneath it");
            // The range asks for a square that can be seen through but is still visible; the next
            // check asks for red to lead green and blue by more than 0.2.
            Assert.InRange(d.colour.a, 0.2f, 0.75f);
            Assert.True(d.colour.r > d.colour.g + 0.2f && d.colour.r > d.colour.b + 0.2f, $"a square that does not fit is not reddened: {d.colour}");
        });

        // The same hold continues, so this also proves that the tint and transparency are taken
        // off again.
        HoldOver(6, 6);
        Assert.True(BoardDrop.CanPlace(t.Board, item));
        Assert.All(Drawn(), d => Assert.Equal(Color.White, d.colour));
    }

    private static int CountBlocks(Board board)
    {
        var n = 0;
        for (var x = 0; x < board.Size.x; x++)
            for (var y = 0; y < board.Size.y; y++)
                if (board.HasBlockAt(x, y)) n++;
        return n;
    }
}
