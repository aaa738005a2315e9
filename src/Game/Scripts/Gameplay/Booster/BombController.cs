using System.Numerics;
using Engine;

/// <summary>
/// Takes the game's pointer while the bomb is out: picks the bomb up, shows the 3 × 3 square it would
/// hit, and on release either hands the drop to the booster or, with the whole square off the board,
/// lets the bomb fly back.
/// </summary>
public class BombController : Component, IPlayerInputListener
{
    public delegate void BombItemDelegate(BombItem item, Vector3 position);

    [SerializeField] private BombIndicator? indicator;
    [SerializeField] private BombItem? bombItem;
    private Board? board;
    private bool isDragging;
    private Vector3Int shownTarget;
    private readonly List<Vector3Int> blastCells = new(9);
    private readonly List<Vector3Int> litBlocks = new(9);

    public event BombItemDelegate? onBeginDrag;
    public event BombItemDelegate? onDrag;
    public event BombItemDelegate? onEndDrag;
    public event BombItemDelegate? onPlace;

    public BombIndicator? Indicator { get => indicator; set => indicator = value; }
    public BombItem? BombItem { get => bombItem; set => bombItem = value; }
    public bool IsDragging => isDragging;
    public Board? Board => board;

    public void Initilaze(Board board)
    {
        this.board = board;
        indicator?.SetBoard(board);
        isDragging = false;
        HideBombItem();
        ClearIndicator();
    }

    /// <summary>Brings the bomb out where the tray stands.</summary>
    public void ShowBombItem(ShapeController? tray)
    {
        if (bombItem == null) return;
        bombItem.Show();
        bombItem.SceneObject.SetActive(true);
        if (tray != null) bombItem.Transform.Position = tray.Transform.Position;
    }

    public void HideBombItem() => bombItem?.SceneObject.SetActive(false);

    /// <summary>The cells the bomb would hit from where it now floats; empty when it is not over the board.</summary>
    public IReadOnlyList<Vector3Int> GetBlastCells()
    {
        blastCells.Clear();
        if (board == null || bombItem == null) return blastCells;
        var target = board.WorldToCell((bombItem.DragTarget ?? bombItem.Transform).Position);
        GetBlastCells(board, target, blastCells);
        return blastCells;
    }

    /// <summary>The blast square around <paramref name="target"/>, in visiting order, cut to the board.</summary>
    public static void GetBlastCells(Board board, Vector3Int target, List<Vector3Int> result)
    {
        result.Clear();
        var mask = BoardMask.Of(board);
        for (var area = PuzzleRules.Blast(mask, target.x, target.y).Area; area != 0;)
        {
            var index = PuzzleRules.NextBit(ref area);
            result.Add(new Vector3Int(index % mask.Width, index / mask.Width, 0));
        }
    }

    /// <summary>The cell under the bomb's centre, which may lie off the board; null without a bomb in the hand.</summary>
    public Vector2Int? GetTarget()
    {
        if (board == null || bombItem == null) return null;
        var cell = board.WorldToCell((bombItem.DragTarget ?? bombItem.Transform).Position);
        return new Vector2Int(cell.x, cell.y);
    }

    /// <summary>What the bomb would do from where it now floats; nothing on the board when it is not over it.</summary>
    public BlastResult GetBlast()
    {
        if (board == null) return default;
        var mask = BoardMask.Of(board);
        if (bombItem == null) return new BlastResult(mask, 0);
        var target = board.WorldToCell((bombItem.DragTarget ?? bombItem.Transform).Position);
        return PuzzleRules.Blast(mask, target.x, target.y);
    }

    public void OnConnect(bool isConnect)
    {
        // Whatever took the input back, the bomb is no longer in the hand, and whoever waited for its drag
        // to end (the booster row, held still meanwhile) hears that it did.
        var wasDragging = isDragging;
        isDragging = false;
        if (wasDragging && bombItem != null)
        {
            bombItem.EndMove(bombItem.Transform.Position);
            onEndDrag?.Invoke(bombItem, bombItem.Transform.Position);
        }
        ClearIndicator();
    }

    public void OnPointerDown(Vector3 position)
    {
        if (isDragging || bombItem == null || !bombItem.SceneObject.ActiveInHierarchy || !bombItem.OverlapPoint(position)) return;
        isDragging = true;
        bombItem.BeginMove(position);
        onBeginDrag?.Invoke(bombItem, position);
    }

    public void OnPointerMove(Vector3 position)
    {
        if (!isDragging || bombItem == null) return;
        bombItem.Move(position);
        RefreshIndicator();
        onDrag?.Invoke(bombItem, position);
    }

    public void OnPointerUp(Vector3 position)
    {
        if (!isDragging || bombItem == null) return;
        isDragging = false;
        ClearIndicator();
        onEndDrag?.Invoke(bombItem, position);
        if (!GetBlast().OnBoard) bombItem.EndMove(position);
        else onPlace?.Invoke(bombItem, position);
    }

    protected override void LateUpdate()
    {
        // The bomb eases after the pointer; the square it would hit follows it as it settles.
        if (isDragging && board != null && bombItem != null && board.WorldToCell((bombItem.DragTarget ?? bombItem.Transform).Position) != shownTarget)
            RefreshIndicator();
    }

    private void ClearIndicator()
    {
        indicator?.RemoveAllIndicator();
        if (board != null)
            foreach (var cell in litBlocks)
                if (board.ConstainCell(cell) && board.GetCell(cell).Block is { } block) block.ShowNormalState();
        litBlocks.Clear();
    }

    /// <summary>Lights the square the bomb would hit from where it now floats.</summary>
    public void RefreshIndicator()
    {
        if (indicator == null || board == null || bombItem == null) return;
        shownTarget = board.WorldToCell((bombItem.DragTarget ?? bombItem.Transform).Position);
        ClearIndicator();
        foreach (var cell in GetBlastCells())
        {
            var block = board.GetCell(cell).Block;
            // A block the bomb would clear lights up itself: its ghost square lies under it.
            if (block != null)
            {
                block.ShowHighlightState();
                litBlocks.Add(cell);
            }
            var blockId = block?.Id ?? BlockData.Normal;
            indicator.AddIndicator(cell, new Point(cell, blockId), autoShow: true);
            if (!indicator.Indicators.TryGetValue(cell, out var shown)) continue;
            if (block != null) shown.ShowNormalState();
            else shown.ShowDisableState();
        }
    }
}
