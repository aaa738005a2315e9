/*
 * Checks the board as a container: its grid, adding and removing blocks, pooling, and saving and
 * restoring as JSON. Each test changes the board of its own PuzzleWorld and then reads cells,
 * events, the log or pool counts. Occupancy can be read in two ways, from a cell's HasBlock and
 * from HasBlockAt, which the fit and line queries rely on; both must agree after adding, removing,
 * restoring and destroying.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

public class BoardTests
{
    [Fact]
    public void A_created_board_has_64_empty_active_cells_named_and_centred_on_the_grid()
    {
        using var w = new PuzzleWorld();
        var board = w.Board;
        Assert.Equal(new Vector2Int(8, 8), board.Size);
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                var cell = board.GetCell(x, y);
                Assert.True(cell.Active);
                Assert.False(cell.HasBlock);
                Assert.True(cell.Placeable);
                Assert.Equal($"Cell <{x},{y}>", cell.Name);
                Assert.Equal(board.GetCellCenterWorld(new Vector3Int(x, y, 0)), cell.Transform.Position);
            }
        }
        // The creator centres the board on its offset: cell (0, 0) starts at (-4, -4).
        Assert.Equal(new Vector3(-4, -4, 0), board.CellToWorld(new Vector3Int(0, 0, 0)));
        Assert.Equal(new Vector3(-3.5f, -3.5f, 0), board.GetCellCenterWorld(new Vector3Int(0, 0, 0)));
        // Shifting by 4 and rounding down gives the cell: 3.99 becomes 7 and -3.99 becomes 0.
        Assert.Equal(new Vector3Int(7, 0, 0), board.WorldToCell(new Vector3(3.99f, -3.99f, 0)));
        // Points outside are not clamped: -4.01 gives -1, and 4.0, the upper edge, already belongs
        // to cell 8. Callers have to check the result before they use it as an index.
        Assert.Equal(new Vector3Int(-1, 8, 0), board.WorldToCell(new Vector3(-4.01f, 4.0f, 0)));
    }

    [Fact]
    public void The_frame_sits_one_tenth_of_a_cell_around_the_board()
    {
        using var w = new PuzzleWorld();
        var frame = w.Creator.BoardRenderer!;
        // The board starts at -4 and is 8 wide, so the frame starts at -4 - 0.1 and measures 8 + 2
        // × 0.1 = 8.2.
        Assert.Equal(new Vector3(-4.1f, -4.1f, 0), frame.Transform.LocalPosition);
        Assert.Equal(new Vector2(8.2f, 8.2f), frame.Size);
    }

    [Fact]
    public void Create_with_the_same_size_keeps_the_cells_unless_forced()
    {
        using var w = new PuzzleWorld();
        var board = w.Board;
        var before = board.GetCell(3, 3);
        // Asking for the size it already has is a no-op, so references to cells stay valid. With
        // force the cells are replaced and old references no longer belong to the board.
        board.Create(new Vector2Int(8, 8), false);
        Assert.Same(before, board.GetCell(3, 3));
        board.Create(new Vector2Int(8, 8), true);
        Assert.NotSame(before, board.GetCell(3, 3));
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(8, 0, false)]
    [InlineData(0, 8, false)]
    [InlineData(0, -1, false)]
    [InlineData(7, 7, true)]
    [InlineData(0, 0, true)]
    public void ConstainCell_accepts_only_cells_on_the_board(int x, int y, bool expected)
    {
        using var w = new PuzzleWorld();
        Assert.Equal(expected, w.Board.ConstainCell(x, y));
        // The z of 5 must make no difference: only x and y decide.
        Assert.Equal(expected, w.Board.ConstainCell(new Vector3Int(x, y, 5)));
    }

    [Fact]
    public void Adding_to_an_occupied_cell_is_refused_with_the_error_and_no_event()
    {
        using var w = new PuzzleWorld();
        using var log = new RecordingLog();
        var added = new List<(int, int, string)>();
        w.Board.onBlockAdded += (x, y, id) => added.Add((x, y, id));

        Assert.True(w.Board.AddBlock(3, 4, BlockData.Star, false));
        // The refusal returns false, logs the error and leaves the star in place, and the event
        // list below holds only the first block.
        Assert.False(w.Board.AddBlock(3, 4, BlockData.Normal, false));

        Assert.Equal(new[] { (3, 4, BlockData.Star) }, added);
        Assert.Equal(BlockData.Star, w.Board.GetCell(3, 4).Block!.Id);
        Assert.True(log.Contains(LogLevel.Error, "Place block at cell (3-4) failed! Block exits."));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void RemoveBlock_reports_the_removed_id_unless_silent(bool silent, int events)
    {
        using var w = new PuzzleWorld();
        var removed = new List<(int, int, string)>();
        w.Board.onBlockRemoved += (x, y, id) => removed.Add((x, y, id));
        // Added silently, since this test is about the removal alone.
        w.Board.AddBlock(2, 6, BlockData.Gem_Green, true);

        Assert.True(w.Board.RemoveBlock(2, 6, silent));
        // The cell is empty by now, so the call returns false and raises no event although it is
        // not silent; that is why one event is expected and not two.
        Assert.False(w.Board.RemoveBlock(2, 6, false));

        Assert.Equal(events, removed.Count);
        if (events > 0) Assert.Equal((2, 6, BlockData.Gem_Green), removed[0]);
        Assert.False(w.Board.GetCell(2, 6).HasBlock);
    }

    [Fact]
    public void Clearing_and_refilling_the_board_reuses_pooled_blocks()
    {
        using var w = new PuzzleWorld();
        w.Board.AddBlock(1, 1, BlockData.Normal, true);
        var first = w.Board.GetCell(1, 1).Block!;
        // A block hangs below its cell in the scene, so it takes its place from the cell.
        Assert.Same(w.Board.GetCell(1, 1).Transform, first.Transform.Parent);
        var pool = SceneObjectPool.Instance!.GetPool(PuzzleTemplates.BlockTemplate)!;

        // The first round needs 8 blocks beside the one at (1, 1), so the pool grows to 9. Later
        // rounds need only 8 and must find them among the recycled ones.
        for (var round = 0; round < 3; round++)
        {
            for (var x = 0; x < 8; x++) w.Board.AddBlock(x, 0, BlockData.Normal, true);
            w.Board.RemoveAllBlocks(true);
        }
        Assert.False(first.SceneObject.ActiveSelf);
        // At most nine blocks were ever on the board at once: the one at (1, 1) and a full row.
        Assert.Equal(9, pool.ToltalCount);
        Assert.Equal(9, pool.RecycledCount);

        w.Board.AddBlock(5, 2, BlockData.Normal, true);
        var again = w.Board.GetCell(5, 2).Block!;
        Assert.True(again.SceneObject.ActiveSelf);
        // A recycled block must not keep the position of its earlier cell.
        Assert.Equal(w.Board.GetCell(5, 2).Transform.Position, again.Transform.Position);
        Assert.Equal(9, pool.ToltalCount);
    }

    [Fact]
    public void A_placed_block_fades_in_over_half_a_second()
    {
        using var w = new PuzzleWorld();
        // Not silent, so the block starts out transparent and fades in; a silent one would skip
        // this.
        w.Board.AddBlock(0, 0, BlockData.Normal, false);
        var icon = w.Board.GetCell(0, 0).Block!.IconRenderer!;
        Assert.Equal(0f, icon.Color.a);
        w.World.Step(0.25f);
        // Half way through only a wide range is checked, so the test does not depend on the shape
        // of the fade curve.
        Assert.InRange(icon.Color.a, 0.05f, 0.95f);
        // 0.25 + 0.3 = 0.55 seconds, just past the end of the fade.
        w.World.Step(0.3f);
        Assert.Equal(1f, icon.Color.a, 3);
    }

    [Fact]
    public void Json_form_lists_cells_column_by_column_and_restores_without_events_or_fade()
    {
        using var w = new PuzzleWorld();
        w.Board.AddBlock(2, 5, BlockData.Star, true);
        var node = w.Board.ToJsonNode();
        Assert.Equal("[8,8]", node["size"]!.ToJsonString());
        var cells = node["cells"]!.AsArray();
        Assert.Equal(64, cells.Count);
        // Cells are listed with x outside, at index x × 8 + y, so (2, 5) is at 2 × 8 + 5 = 21.
        // Index 20 is the empty (2, 4), which has no block keys at all.
        Assert.Equal("{\"active\":true,\"blockId\":\"Star\",\"blockData\":{\"id\":\"Star\"}}", cells[21]!.ToJsonString());
        Assert.Equal("{\"active\":true}", cells[20]!.ToJsonString());

        var text = node.ToJsonString();
        // A second creator builds the target board, so the restored block cannot be mistaken for
        // the one on the first board.
        var restored = PuzzleTemplates.CreateBoardCreator().Create();
        var added = 0;
        restored.onBlockAdded += (_, _, _) => added++;
        restored.FormJsonNode(JsonNode.Parse(text));

        Assert.Equal(0, added);
        var block = restored.GetCell(2, 5).Block!;
        Assert.Equal(BlockData.Star, block.Id);
        Assert.Equal(1f, block.IconRenderer!.Color.a);
        Assert.Equal(1, Enumerable.Range(0, 64).Count(i => restored.GetCell(i / 8, i % 8).HasBlock));
        // Saving the restored board must give the same text again, which covers every cell and not
        // only the star.
        Assert.Equal(text, restored.ToJsonNode().ToJsonString());
    }

    [Fact]
    public void The_occupancy_the_queries_read_follows_every_change_of_a_cell()
    {
        using var w = new PuzzleWorld();
        var board = w.Board;
        // Compares both views of occupancy on all 64 cells; i / 8 is x and i % 8 is y.
        bool Agrees() => Enumerable.Range(0, 64).All(i => board.HasBlockAt(i / 8, i % 8) == board.GetCell(i / 8, i % 8).HasBlock);

        // One block is added with its event and one silently, since both ways must update the
        // occupancy.
        board.AddBlock(2, 5, BlockData.Star, false);
        board.AddBlock(7, 0, BlockData.Normal, true);
        Assert.True(board.HasBlockAt(2, 5) && board.HasBlockAt(7, 0) && Agrees());
        board.RemoveBlock(2, 5, false);
        Assert.True(!board.HasBlockAt(2, 5) && Agrees());

        var restored = PuzzleTemplates.CreateBoardCreator().Create();
        restored.FormJsonNode(board.ToJsonNode());
        Assert.True(restored.HasBlockAt(7, 0));
        Assert.Equal(1, Enumerable.Range(0, 64).Count(i => restored.HasBlockAt(i / 8, i % 8)));

        // Cells handed back to the pool and reused by a new board no longer write into the old one.
        board.Destroy();
        Assert.False(board.HasBlockAt(7, 0));
        // The new board can receive cells that the destroyed one gave back. Filling its row 3
        // would show up in the old board's count if a cell still reported there.
        var next = w.Creator.Create();
        for (var x = 0; x < 8; x++) next.AddBlock(x, 3, BlockData.Normal, true);
        Assert.True(next.HasBlockAt(0, 3) && next.HasBlockAt(7, 3));
        Assert.Equal(0, Enumerable.Range(0, 64).Count(i => board.HasBlockAt(i / 8, i % 8)));
    }

    [Fact]
    public void Size_is_read_from_an_object_as_well()
    {
        using var w = new PuzzleWorld();
        // A board not created yet takes the saved size as it stands.
        var board = new Board(w.Creator.Grid!, PuzzleTemplates.CellTemplate);
        // Only the size is given, as an object with x and y instead of the usual array, and the
        // missing cells are accepted.
        board.FormJsonNode(JsonNode.Parse("{\"size\":{\"x\":8,\"y\":8}}"));
        Assert.Equal(new Vector2Int(8, 8), board.Size);
    }

    [Fact]
    public void A_saved_board_of_another_size_leaves_the_created_board_whole()
    {
        using var w = new PuzzleWorld();
        // Index 6 means (1, 2) only when read with the saved height of 4; read with the board's
        // own 8 it would be (0, 6).
        var saved = new JsonObject
        {
            ["size"] = new JsonArray(4, 4),
            // Cell (1, 2) of a 4 × 4 board sits at index 1 × 4 + 2.
            ["cells"] = new JsonArray(Enumerable.Range(0, 16).Select(i => (JsonNode)(i == 6
                ? new JsonObject { ["active"] = true, ["blockId"] = "Star", ["blockData"] = new JsonObject { ["id"] = "Star" } }
                : new JsonObject { ["active"] = true })).ToArray()),
        };

        w.Board.FormJsonNode(saved);

        Assert.Equal(new Vector2Int(8, 8), w.Board.Size);
        Assert.Equal(BlockData.Star, w.Board.GetCell(1, 2).Block!.Id);
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                Assert.Equal(w.Board.GetCell(x, y).HasBlock, w.Board.HasBlockAt(x, y));
        // The domino covers (6, 7) and (7, 7), outside the saved 4 × 4 area, so this shows that
        // the cells the save does not mention are still there and usable.
        Assert.True(w.Board.IsSpaceAvaliable(BoardArt.Shape("##"), 6, 7));
    }

    [Fact]
    public void Destroy_hands_cells_and_blocks_back_to_the_pool()
    {
        using var w = new PuzzleWorld();
        w.Board.AddBlock(4, 4, BlockData.Normal, true);
        // Cell and block are kept before Destroy, because afterwards they belong to the pool and
        // are checked through these references.
        var cell = w.Board.GetCell(4, 4);
        var block = cell.Block!;
        w.Board.Destroy();
        Assert.False(cell.SceneObject.ActiveSelf);
        Assert.False(block.SceneObject.ActiveSelf);
        Assert.False(cell.HasBlock);
    }
}
