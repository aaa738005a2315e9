using Engine;

/// <summary>
/// What a held shape shows over the board: the ghost of its squares where a release would put them
/// (normal where the shape fits, disabled where it does not) and, where it fits, the blocks of every line
/// the drop would complete, lit. The lines are the rules' answer; this only draws it.
/// </summary>
public sealed class DragPreview
{
    private readonly List<(Vector3Int cell, Point point)> draggingCellPositions = new(4);
    // Sized for the most a drop can light: six full lines of eight, crossings counted twice.
    private readonly List<Vector3Int> highlightCellPositions = new(48);
    // The cells under the squares when the ghost was last shown, so a move onto the same cells changes nothing.
    private readonly List<Vector3Int> ghostCells = new(4);
    private Board? board;
    private bool shown;
    // The held shape was turned to its not-fitting look here, and goes back to its lifted look when it fits again.
    private bool blockedLook;

    public ShapeIndicator? Indicator { get; set; }
    /// <summary>A ghost is on the board for the shape being held.</summary>
    public bool IsShown => shown;
    public IReadOnlyList<(Vector3Int cell, Point point)> DraggingCellPositions => draggingCellPositions;
    public IReadOnlyList<Vector3Int> HighlightCellPositions => highlightCellPositions;

    public void SetBoard(Board board)
    {
        this.board = board;
        Indicator?.SetBoard(board);
        Clear();
    }

    /// <summary>The next <see cref="Show"/> redraws even onto the same cells.</summary>
    public void Forget()
    {
        shown = false;
        blockedLook = false;
    }

    /// <summary>Takes the ghost and the lit lines off the board.</summary>
    public void Clear()
    {
        shown = false;
        blockedLook = false;
        Indicator?.RemoveAllIndicator();
        HideHighlightBlocks();
    }

    /// <summary>Shows the ghost of <paramref name="view"/>'s squares where they now hover; nothing changes while they stay over the same cells.</summary>
    public void Show(Board board, ShapeView view)
    {
        this.board = board;
        var allInside = true;
        var allFree = true;
        var unchanged = shown && ghostCells.Count == view.ActiveCount;
        for (var i = 0; i < view.ActiveCount; i++)
        {
            var cell = board.WorldToCell(view.GetPointView(i).Transform.Position);
            if (unchanged && ghostCells[i] != cell) unchanged = false;
            if (!unchanged)
            {
                if (i < ghostCells.Count) ghostCells[i] = cell;
                else ghostCells.Add(cell);
            }
        }
        if (ghostCells.Count > view.ActiveCount) ghostCells.RemoveRange(view.ActiveCount, ghostCells.Count - view.ActiveCount);
        if (unchanged) return;
        draggingCellPositions.Clear();
        for (var i = 0; i < view.ActiveCount; i++)
        {
            var cell = ghostCells[i];
            if (!board.ConstainCell(cell)) { allInside = false; continue; }
            if (board.HasBlockAt(cell.x, cell.y)) { allFree = false; continue; }
            draggingCellPositions.Add((cell, view.GetPointView(i).Model));
        }
        shown = true;
        // Squares over taken cells would hide the blocks under them: the shape shows through while it cannot land.
        if (!allFree) { view.ShowDisableState(); blockedLook = true; }
        else if (blockedLook) { view.ShowHighlightState(); blockedLook = false; }
        if (draggingCellPositions.Count == 0)
        {
            Indicator?.RemoveAllIndicator();
            HideHighlightBlocks();
            return;
        }
        Indicator?.SetIndicator(draggingCellPositions, autoShow: true);
        HideHighlightBlocks();
        if (allInside && allFree)
        {
            Indicator?.SetAvaliableState();
            GetHighlightBlocks(draggingCellPositions);
            ShowHighlightBlocks();
        }
        else Indicator?.SetUnavaliableState();
    }

    /// <summary>The blocks of every line a drop onto these cells would complete, rows first, lowest first.</summary>
    public void GetHighlightBlocks(List<(Vector3Int cell, Point point)> cells)
    {
        highlightCellPositions.Clear();
        if (board == null) return;
        var mask = BoardMask.Of(board);
        var drop = 0UL;
        for (var i = 0; i < cells.Count; i++)
            if (mask.Contains(cells[i].cell.x, cells[i].cell.y)) drop |= mask.CellBit(cells[i].cell.x, cells[i].cell.y);
        var (rows, columns) = PuzzleRules.CompletedLines(mask, drop);
        while (rows != 0)
        {
            var y = PuzzleRules.NextBit(ref rows);
            for (var x = 0; x < mask.Width; x++) if (mask.IsFilled(x, y)) highlightCellPositions.Add(new Vector3Int(x, y, 0));
        }
        while (columns != 0)
        {
            var x = PuzzleRules.NextBit(ref columns);
            for (var y = 0; y < mask.Height; y++) if (mask.IsFilled(x, y)) highlightCellPositions.Add(new Vector3Int(x, y, 0));
        }
    }

    public void ShowHighlightBlocks()
    {
        if (board == null) return;
        foreach (var cell in highlightCellPositions)
            if (board.ConstainCell(cell) && board.GetCell(cell).Block is { } block) block.ShowHighlightState();
    }

    public void HideHighlightBlocks()
    {
        if (board == null) return;
        foreach (var cell in highlightCellPositions)
            if (board.ConstainCell(cell) && board.GetCell(cell).Block is { } block) block.ShowNormalState();
    }
}
