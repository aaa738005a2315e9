using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>
/// Between the rules and the scene: reads a dropped tray shape's cells off the board, asks the rules what
/// the drop does, and plays the answer out on the board and its effects. Both modes drop through here, so
/// a drop fills, clears, sounds and shows its bonus the same way in each.
/// </summary>
public static class BoardDrop
{
    /// <summary>The board cells under the item's squares; false when a square lies off the board or the item shows none.</summary>
    public static bool TryCellsUnder(Board board, ShapeItem item, in BoardMask mask, out ulong cells)
    {
        cells = 0;
        var view = item.ShapeView;
        if (view == null || view.ActiveCount == 0) return false;
        for (var i = 0; i < view.ActiveCount; i++)
        {
            var cell = board.WorldToCell(view.GetPointView(i).Transform.Position);
            if (!mask.Contains(cell.x, cell.y)) return false;
            cells |= mask.CellBit(cell.x, cell.y);
        }
        return true;
    }

    /// <summary>Every square of the item lies over a free cell.</summary>
    public static bool CanPlace(Board board, ShapeItem item)
    {
        var mask = BoardMask.Of(board);
        return TryCellsUnder(board, item, mask, out var cells) && (cells & mask.Bits) == 0;
    }

    /// <summary>Whether some shape of the tray fits somewhere on the board; false for an empty tray.</summary>
    public static bool AnyFits(Board board, IReadOnlyList<ShapeItem> items)
    {
        var mask = BoardMask.Of(board);
        Span<ShapeCells> tray = items.Count <= 8 ? stackalloc ShapeCells[items.Count] : new ShapeCells[items.Count];
        for (var i = 0; i < items.Count; i++) tray[i] = ShapeCells.Of(items[i].CurrentShape, mask.Width);
        return PuzzleRules.AnyFits(mask, tray);
    }

    /// <summary>
    /// Works out the drop of an item the placement predicate has accepted, then commits its squares as
    /// blocks (raising the board's added event for each). Nothing is cleared yet: see <see cref="ClearLines"/>.
    /// </summary>
    public static DropResult Place(Board board, ShapeItem item, ComboState combo)
    {
        var mask = BoardMask.Of(board);
        if (!TryCellsUnder(board, item, mask, out var cells)) throw new InvalidOperationException("The dropped shape does not lie on the board.");
        var drop = PuzzleRules.Place(mask, cells, combo);
        board.AddAllBlockForm(item);
        return drop;
    }

    /// <summary>
    /// Clears the drop's full rows, lowest first, then its full columns, each line's blocks with the
    /// board's removal event and then its line flash; with <paramref name="breakBlocks"/> every block also
    /// tumbles off as it goes.
    /// </summary>
    public static void ClearLines(Board board, in DropResult drop, BreakBlockAnimationController? effects, bool breakBlocks)
    {
        var size = board.Size;
        for (var rows = drop.Rows; rows != 0;)
        {
            var y = PuzzleRules.NextBit(ref rows);
            for (var x = 0; x < size.x; x++) RemoveBlock(board, x, y, effects, breakBlocks);
            effects?.PlayHorizontalBreakEffect(board.GetHorizontalLineCenterWorld(y));
        }
        for (var columns = drop.Columns; columns != 0;)
        {
            var x = PuzzleRules.NextBit(ref columns);
            for (var y = 0; y < size.y; y++) RemoveBlock(board, x, y, effects, breakBlocks);
            effects?.PlayVerticalBreakEffect(board.GetVerticalLineCenterWorld(x));
        }
    }

    private static void RemoveBlock(Board board, int x, int y, BreakBlockAnimationController? effects, bool breakBlocks)
    {
        if (breakBlocks && board.GetCell(x, y).Block is { } block)
            effects?.PlayBreakAnimation(board.GetCellCenterWorld(new Vector3Int(x, y, 0)), block.Id ?? BlockData.Normal, 1f);
        board.RemoveBlock(x, y, false);
    }

    /// <summary>
    /// The feedback of a clearing drop: the clear sound for its lines, the bonus floating up from the
    /// cleared lines (when <paramref name="showScore"/>), praise for two lines or more, and the combo caption.
    /// </summary>
    public static void ShowLineBonus(Board board, in DropResult drop, FloatingScoreController? floating, bool showScore)
    {
        var lines = drop.Lines;
        if (lines <= 0) return;
        // Six lines is the most one shape can complete; past that there is no cue.
        if (lines <= 6) ConfigDatabase.Instance?.GetLineBreakAudio(lines)?.Play();
        var (column, row) = drop.Anchor;
        var centre = board.GetCellCenterWorld(new Vector3Int(column, row, 0));
        var at = centre + new Vector3(EngineRandom.Range(-1, 1), EngineRandom.Range(0.5f, 2f), 0f);
        if (showScore) floating?.PlayAnimation(at, drop.LineBonus, 1f);
        if (lines >= 4) floating?.ShowPerfectEfx(at);
        else if (lines == 3) floating?.ShowGreatEfx(at);
        else if (lines == 2) floating?.ShowGoodEfx(at);
        var combo = drop.Combo;
        if (!combo.IsInCombo || combo.Combo <= 0) return;
        var comboAt = centre + new Vector3(EngineRandom.Range(-1, 1), EngineRandom.Range(-2f, -0.5f), 0f);
        floating?.PlayAnimation(comboAt, Utility.Text.Format("Combo {0}", combo.Combo), 1f);
    }
}
