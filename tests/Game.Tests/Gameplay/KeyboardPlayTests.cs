/*
 * Plays Classic through key presses on a ClassicTable and reads the outcome from KeyboardPlay, the
 * tray, the boosters and the board. A number key lifts the shape of its slot, arrows move its
 * lower-left cell, Enter tries to drop it and Escape puts it back. While the bomb is out the
 * arrows move its centre cell instead, and while rotate is on the number keys turn shapes. Boards
 * are written top row first, whereas cell (0, 0) is the bottom left.
 */
using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>Classic played from the keyboard alone on the real game scene: the slots, where a picked shape starts, refusals, and both boosters that need a target.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private static readonly Shape Single = BoardArt.Shape("#");
    private static readonly Shape Bar3 = BoardArt.Shape("###");
    private static readonly Shape Square2 = BoardArt.Shape("##", "##");
    private static readonly Shape Domino = BoardArt.Shape("##");
    private static readonly string[] Empty = Enumerable.Repeat("........", 8).ToArray();
    private static readonly string[] Full = Enumerable.Repeat("########", 8).ToArray();
    private readonly ClassicTable t = new();

    public void Dispose() => t.Dispose();

    private KeyboardPlay Keys => t.Game.GamePanel!.keyboardPlay!;

    /// <summary>
    /// Relies on Alpha1, Alpha2 and Alpha3 having consecutive values: slot 2 gives Alpha1 + 2,
    /// which is Alpha3.
    /// </summary>
    private static KeyCode SlotKey(int slot) => (KeyCode)((int)KeyCode.Alpha1 + slot);

    private T Booster<T>() where T : Booster => t.Game.BoosterController!.Get<T>()!;

    [Theory]
    // the slot emptied by a drop → what 1, 2 and 3 then lift (-1: nothing)
    [InlineData(0, new[] { -1, 1, 2 })]
    [InlineData(1, new[] { 0, -1, 2 })]
    [InlineData(2, new[] { 0, 1, -1 })]
    public void The_number_keys_are_the_slots_as_drawn_left_to_right(int emptied, int[] lifted)
    {
        t.Draw(Empty);
        t.Deal(Single, Bar3, Square2);
        // A copy taken before the drop, because the tray's list closes up afterwards and its
        // indices stop matching the slots.
        var dealt = t.Tray.ShapeItems.ToArray();
        t.DragTo(emptied, 0, 0);
        Assert.Equal(2, t.Tray.Count);

        for (var slot = 0; slot < 3; slot++)
        {
            t.Host.PressKey(SlotKey(slot));
            if (lifted[slot] < 0)
            {
                Assert.False(Keys.IsHolding, $"key {slot + 1} lifted a shape from an empty slot");
                continue;
            }
            Assert.Same(dealt[lifted[slot]], t.Tray.DraggingShape);
            // The shape has to go back before the next number key is tried, so that each slot is
            // tested from an empty hand.
            t.Host.PressKey(KeyCode.Escape);
            Assert.Null(t.Tray.DraggingShape);
        }
        // If an Escape had also reached the pause handling, another panel would be on top of the
        // stack here.
        Assert.IsType<ClassicGamePanel>(UIManager.Instance!.Peek());
    }

    /// <summary>
    /// In the first board the 2 × 2 fits in two corners, and the upper one at (6, 6) wins because
    /// rows are read from the top. In the second the empty bottom row is one cell too low, leaving
    /// only (2, 5). On the empty board the shape fills rows 6 and 7, so its lower-left cell is (0,
    /// 6).
    /// </summary>
    [Theory]
    // a board drawn top row first → where the 2 × 2 starts (its lower-left cell)
    [InlineData(new[] { "######..", "######..", "########", "########", "########", "########", "..######", "..######" }, 6, 6)]
    [InlineData(new[] { "########", "##..####", "##..####", "########", "########", "########", "########", "........" }, 2, 5)]
    [InlineData(new[] { "........", "........", "........", "........", "........", "........", "........", "........" }, 0, 6)]
    public void A_picked_shape_starts_on_the_first_place_it_fits_read_from_the_top_left(string[] rows, int x, int y)
    {
        t.Draw(rows);
        t.Deal(Square2, Single, Single);
        t.Host.PressKey(KeyCode.Alpha1);
        Assert.True(Keys.IsHolding);
        Assert.Equal(new Vector2Int(x, y), Keys.Cell);
        Assert.True(Keys.Fits);
        Assert.Equal(4, t.Tray.Indicator!.Indicators.Count);
    }

    /// <summary>
    /// A single square starts at (0, 7). Three rights and six downs give (3, 1). In the third case
    /// x goes 2, then 1, 0, 0 and back to 1: the tap at the edge is absorbed, not saved up. In the
    /// fourth y goes from 7 to 4 and up again to 6.
    /// </summary>
    [Theory]
    // keys tapped within single frames, one string a frame → where the held square ends (lower-left cell)
    [InlineData(new[] { "1RRRDDDDDD" }, 3, 1)]      // the pick and every step in one frame
    [InlineData(new[] { "1", "RRR", "DDDDDD" }, 3, 1)]
    [InlineData(new[] { "1RR", "LLLR" }, 1, 7)]    // clamped at the left edge, then one back
    [InlineData(new[] { "1DDD", "UU" }, 0, 6)]
    public void Every_key_tap_counts_however_many_come_in_one_frame(string[] frames, int x, int y)
    {
        t.Draw(Empty);
        t.Deal(Single, Single, Single);
        foreach (var frame in frames)
        {
            // Each tap is a press and a release queued before the frame runs, as quick taps reach the engine.
            foreach (var c in frame)
            {
                var key = c switch { '1' => KeyCode.Alpha1, 'L' => KeyCode.Left, 'R' => KeyCode.Right, 'U' => KeyCode.Up, _ => KeyCode.Down };
                t.Host.KeyDown(key);
                t.Host.KeyUp(key);
            }
            t.Host.Step();
        }

        Assert.True(Keys.IsHolding);
        Assert.Equal(new Vector2Int(x, y), Keys.Cell);
    }

    [Fact]
    public void A_place_where_the_shape_does_not_fit_is_drawn_so_and_enter_there_shakes_it_and_keeps_it()
    {
        t.Draw("######..", "######..", "########", "########", "########", "########", "########", "########");
        t.Deal(Square2, Single, Single);
        var item = t.Tray.ShapeItems[0];
        t.Host.PressKey(KeyCode.Alpha1);
        Assert.Equal(new Vector2Int(6, 6), Keys.Cell);
        var disabled = BlockDatabase.Instance!.GetDataById(BlockData.Normal).IconDisabled;

        // One row down the lower half of the square covers (6, 5) and (7, 5), which are taken.
        t.Host.PressKey(KeyCode.Down);
        Assert.Equal(new Vector2Int(6, 5), Keys.Cell);
        Assert.False(Keys.Fits);
        // The upper two squares still lie over free cells, yet all four must look disabled: the
        // fit is judged for the shape as a whole.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(disabled, item.ShapeView!.GetPointView(i).IconRenderer!.Sprite));

        var rest = item.ShapeView!.PointViewContainer!.LocalPosition;
        t.Host.PressKey(KeyCode.Enter);
        // A third of the way in, the shake must be visible as a sideways shift. The second run
        // goes past the end of the shake, after which the container must be exactly back at rest.
        t.Host.RunFor(ShapeView.ShakeDuration / 3);
        Assert.NotEqual(rest.X, item.ShapeView.PointViewContainer.LocalPosition.X, 3);
        t.Host.RunFor(ShapeView.ShakeDuration);
        Assert.Equal(rest.X, item.ShapeView.PointViewContainer.LocalPosition.X, 3);
        Assert.True(Keys.IsHolding, "a refused drop let go of the shape");
        Assert.Equal(3, t.Tray.Count);

        // Moving back to the gap must restore the look and allow the drop, so a refusal leaves no
        // lasting mark on the held shape.
        t.Host.PressKey(KeyCode.Up);
        Assert.True(Keys.Fits);
        Assert.NotEqual(disabled, item.ShapeView.GetPointView(0).IconRenderer!.Sprite);
        t.Host.PressKey(KeyCode.Enter);
        t.Host.Step(5);
        Assert.Equal(2, t.Tray.Count);
    }

    /// <summary>
    /// The bomb starts at (4, 4). Six lefts and six downs stop at (0, 0), where only 2 × 2 cells of
    /// the 3 × 3 lie on the board. Four rights stop at column 7. LLDR gives 4 - 2 + 1 = 3 and 4 - 1
    /// = 3, with the full nine cells.
    /// </summary>
    [Theory]
    // arrows pressed after B → the bomb's centre cell and how many blocks it clears on a full board
    [InlineData("", 4, 4, 9)]
    [InlineData("LLLLLLDDDDDD", 0, 0, 4)]
    [InlineData("RRRRUUU", 7, 7, 4)]
    [InlineData("LLDR", 3, 3, 9)]
    public void With_the_bomb_out_the_arrows_walk_its_square_and_enter_drops_it(string arrows, int x, int y, int cleared)
    {
        t.Draw(Full);
        t.Deal(Single, Single, Single);
        var bomb = Booster<BombBooster>();
        var bombs = GameData.Inventory.GetCount(ItemID.Bomb);
        var removed = new List<(int x, int y)>();
        t.Board.onBlockRemoved += (bx, by, _) => removed.Add((bx, by));

        t.Host.PressKey(KeyCode.B);
        t.Host.Step();
        Assert.True(Keys.IsHoldingBomb);
        foreach (var arrow in arrows)
            t.Host.PressKey(arrow switch { 'L' => KeyCode.Left, 'R' => KeyCode.Right, 'U' => KeyCode.Up, _ => KeyCode.Down });
        Assert.Equal(new Vector2Int(x, y), Keys.BombCell);
        // ToList keeps the lit cells as they were before Enter, since they are compared with the
        // removed blocks after the bomb has gone off.
        var lit = bomb.BombController!.Indicator!.Indicators.Keys.ToList();
        Assert.Equal(cleared, lit.Count);
        Assert.All(lit, c => Assert.True(Math.Abs(c.x - x) <= 1 && Math.Abs(c.y - y) <= 1));
        // What the bomb will clear shows: the blocks light up and the held bomb lets them show through.
        var normal = BlockDatabase.Instance!.GetDataById(BlockData.Normal);
        Assert.All(lit, c => Assert.Equal(normal.IconHighlight, t.Board.GetCell(c.x, c.y).Block!.IconRenderer!.Sprite));
        // The blocks outside the bomb's reach must keep their normal sprite: for nine cleared
        // cells that is 64 - 9 = 55.
        Assert.Equal(63 - cleared + 1, Enumerable.Range(0, 64).Count(i => t.Board.GetCell(i % 8, i / 8).Block!.IconRenderer!.Sprite == normal.IconNormal));
        Assert.Equal(BombItem.HeldAlpha, bomb.BombController.BombItem!.Picture!.Color.a, 3);

        t.Host.PressKey(KeyCode.Enter);
        t.Host.Step(3);
        Assert.Equal(cleared, removed.Count);
        // Both sides are sorted by x and then y, because only the set of cells matters and not the
        // order in which blocks are removed.
        Assert.Equal(lit.Select(c => (c.x, c.y)).OrderBy(c => c), removed.OrderBy(c => c));
        Assert.Equal(bombs - 1, GameData.Inventory.GetCount(ItemID.Bomb));
        Assert.False(bomb.IsSelected);
    }

    [Fact]
    public void With_rotate_on_the_number_keys_turn_their_slot_s_shape_and_escape_ends_the_mode_without_pausing()
    {
        t.Draw(Empty);
        t.Deal(Domino, Single, Bar3);
        var rotate = Booster<RotateBooster>();
        var rotates = GameData.Inventory.GetCount(ItemID.Rotate);

        t.Host.PressKey(KeyCode.R);
        Assert.True(rotate.IsSelected);
        // One turn stands the domino up, from 2 × 1 to 1 × 2. Two turns bring the bar back to 3 ×
        // 1, so the turn count is needed to show that slot 3 reacted at all.
        t.Host.PressKey(KeyCode.Alpha1);
        t.Host.PressKey(KeyCode.Alpha3);
        t.Host.PressKey(KeyCode.Alpha3);
        Assert.Equal(new Vector3Int(1, 2, 0), t.Tray.ShapeItems[0].CurrentShape.Bounds.size);
        Assert.Equal(new Vector3Int(3, 1, 0), t.Tray.ShapeItems[2].CurrentShape.Bounds.size);
        Assert.False(Keys.IsHolding);
        Assert.Equal(3, rotate.RotatedTimes);

        t.Host.PressKey(KeyCode.Escape);
        t.Host.RunFor(0.5f);
        Assert.False(rotate.IsSelected);
        Assert.IsType<ClassicGamePanel>(UIManager.Instance!.Peek());
        // Three turns cost one item: the charge is for the use of the mode, not for each turn.
        Assert.Equal(rotates - 1, GameData.Inventory.GetCount(ItemID.Rotate));
        // Back in plain play the number keys lift shapes again.
        t.Host.PressKey(KeyCode.Alpha2);
        Assert.True(Keys.IsHolding);
    }

    [Fact]
    public void Escape_puts_the_bomb_away_without_pausing_and_costs_nothing()
    {
        t.Draw(Full);
        t.Deal(Single, Single, Single);
        var bomb = Booster<BombBooster>();
        var bombs = GameData.Inventory.GetCount(ItemID.Bomb);
        t.Host.PressKey(KeyCode.B);
        t.Host.PressKey(KeyCode.Left);

        t.Host.PressKey(KeyCode.Escape);
        t.Host.RunFor(0.5f);

        Assert.False(bomb.IsSelected);
        Assert.IsType<ClassicGamePanel>(UIManager.Instance!.Peek());
        // Pointer input must be back with the tray, or shapes could no longer be dragged after the
        // bomb was put away.
        Assert.Same(t.Tray, t.Game.PlayerInput!.Listener);
        Assert.Equal(bombs, GameData.Inventory.GetCount(ItemID.Bomb));
        Assert.Equal(64, Enumerable.Range(0, 64).Count(i => t.Board.HasBlockAt(i % 8, i / 8)));
    }
    /// <summary>
    /// In the third case the square starts in its only gap at (6, 6), Down moves it onto taken
    /// cells, and Enter there is refused, so Escape still has a held shape to put back.
    /// </summary>
    [Theory]
    // how a shape lifted by its key goes back before the booster is asked for
    [InlineData(new[] { KeyCode.Alpha1, KeyCode.Escape })]
    [InlineData(new[] { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Escape })]   // another slot's key puts the first back
    [InlineData(new[] { KeyCode.Alpha3, KeyCode.Down, KeyCode.Enter, KeyCode.Escape })] // a refused drop, then back
    public void A_shape_put_back_from_the_keyboard_leaves_the_boosters_usable(KeyCode[] keys)
    {
        t.Draw("######..", "######..", "########", "########", "########", "########", "########", "########");
        t.Deal(Single, Single, Square2);
        foreach (var key in keys) t.Host.PressKey(key);
        Assert.False(Keys.IsHolding);

        Assert.All(t.Game.BoosterController!.Boosters, b => Assert.True(b.IsClickable, $"{b.GetType().Name} stayed off after the shape went back"));
        // Goes beyond the IsClickable flag and actually takes a booster out.
        t.Host.PressKey(KeyCode.B);
        t.Host.Step();
        Assert.True(Keys.IsHoldingBomb, "B did not bring the bomb out");
    }
}
