using System.Numerics;
using Engine;

/// <summary>
/// Plays the tray from the keyboard: 1, 2 and 3 pick the shape of the left, middle and right slot, the
/// arrow keys walk it over the board a cell at a time, Enter drops it and Escape puts it back. A picked
/// shape starts on the first place it fits, read from the top left; where it does not fit it is drawn so,
/// and Enter there shakes it. Each booster's own key (B, R and S) asks for it: while the bomb is out the
/// arrows walk its 3 × 3 and Enter drops it; while rotate is on, 1, 2 and 3 turn that slot's shape; Escape
/// leaves either. The moves go through the tray's and the bomb's own pointer paths, so the same rules decide.
/// </summary>
public class KeyboardPlay : Component
{
    /// <summary>The keys of the tray's slots, left to right as drawn.</summary>
    public static readonly KeyCode[] SlotKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3 };

    [SerializeField] private PlayerInput? playerInput;
    private ShapeItem? held;
    private Vector2Int cell;
    private Vector3 pointer;
    private bool bombHeld;
    // The bomb came out from the B key: the keyboard takes it into the hand at once. One brought out by a
    // click waits for an arrow or Enter, so the pointer can still pick it up.
    private bool bombAsked;
    private Vector2Int bombCell;

    public PlayerInput? PlayerInput { get => playerInput; set => playerInput = value; }
    public bool IsHolding => held != null && Tray is { } tray && tray.DraggingShape == held;
    /// <summary>The board cell under the held shape's lower-left corner.</summary>
    public Vector2Int Cell => cell;
    /// <summary>Whether the held shape may be dropped where it is.</summary>
    public bool Fits { get; private set; }
    /// <summary>The board cell under the middle of the bomb walked from the keyboard.</summary>
    public Vector2Int BombCell => bombCell;
    public bool IsHoldingBomb => bombHeld && Bomb is { IsDragging: true };

    /// <summary>Raised with the item id of the booster whose key was pressed.</summary>
    public event Action<int>? onBoosterKey;

    private ShapeController? Tray => playerInput?.Listener as ShapeController;

    private BombController? Bomb => playerInput?.Listener as BombController;

    private static BoosterController? Boosters => LevelController.Current switch
    {
        ClassicLevelController classic => classic.BoosterController,
        AdventureLevelController adventure => adventure.BoosterController,
        _ => null,
    };

    private static T? Selected<T>() where T : Booster => Boosters?.Get<T>() is { IsSelected: true } booster ? booster : null;

    protected override void Update()
    {
        if (playerInput == null || !playerInput.Active || playerInput.PointerId != PlayerInput.NoPointer) return;
        if (Bomb is { } asked) { if (bombAsked) BombKey(asked, KeyCode.None); }
        else
        {
            bombHeld = false;
            bombAsked = false;
            if (!IsHolding) held = null;
        }
        // Every press counts, in the order it came: taps closer together than a frame are not one step.
        var presses = Input.KeysPressed;
        for (var p = 0; p < presses.Count; p++)
        {
            var key = presses[p];
            if (Bomb is { } bomb) BombKey(bomb, key);
            else if (Selected<RotateBooster>() is { } rotate) RotateKey(rotate, key);
            else TrayKey(key);
            var boosters = BoosterDefinitions.All;
            for (var i = 0; i < boosters.Count; i++)
                if (boosters[i].Key != KeyCode.None && boosters[i].Key == key) AskFor(boosters[i].ItemId);
        }
    }

    private void AskFor(int itemId)
    {
        var wasOut = Selected<BombBooster>() != null;
        onBoosterKey?.Invoke(itemId);
        if (itemId == ItemID.Bomb) bombAsked = !wasOut && Selected<BombBooster>() != null;
    }

    private void TrayKey(KeyCode key)
    {
        bombHeld = false;
        bombAsked = false;
        var slot = Array.IndexOf(SlotKeys, key);
        if (slot >= 0) Pick(slot);
        if (!IsHolding)
        {
            held = null;
            return;
        }
        if (ArrowStep(key) is { } step) Step(step.x, step.y);
        if (key == KeyCode.Enter) Drop();
    }

    private static Vector2Int? ArrowStep(KeyCode key) => key switch
    {
        KeyCode.Left => new Vector2Int(-1, 0),
        KeyCode.Right => new Vector2Int(1, 0),
        KeyCode.Up => new Vector2Int(0, 1),
        KeyCode.Down => new Vector2Int(0, -1),
        _ => null,
    };

    /// <summary>
    /// Picks the shape of a drawn tray slot (0-based, left to right) and shows it on the first place it
    /// fits, reading the board from its top left; with no such place, over the middle of the board.
    /// </summary>
    public bool Pick(int slot)
    {
        var tray = Tray;
        if (tray?.Board is not { } board || tray.ItemInSlot(slot) is not { } item) return false;
        Cancel();
        tray.OnPointerDown(item.Transform.Position);
        if (tray.DraggingShape != item) return false;
        held = item;
        MoveTo(FirstFit(board, item.CurrentShape) ?? Middle(board, item.CurrentShape.Bounds.size));
        return true;
    }

    /// <summary>The lower-left corner of the first place the shape fits, rows from the top, each from the left.</summary>
    public static Vector2Int? FirstFit(Board board, Shape shape)
    {
        var mask = BoardMask.Of(board);
        var cells = ShapeCells.Of(shape, mask.Width);
        for (var y = mask.Height - cells.Height; y >= 0; y--)
            for (var x = 0; x + cells.Width <= mask.Width; x++)
                if (mask.Fits(cells, x - cells.OffsetX, y - cells.OffsetY)) return new Vector2Int(x, y);
        return null;
    }

    private static Vector2Int Middle(Board board, Vector3Int size) => new((board.Size.x - size.x) / 2, (board.Size.y - size.y) / 2);

    public void Step(int dx, int dy)
    {
        if (!IsHolding || Tray?.Board is not { } board) return;
        var size = held!.CurrentShape.Bounds.size;
        var next = new Vector2Int(Math.Clamp(cell.x + dx, 0, Math.Max(0, board.Size.x - size.x)), Math.Clamp(cell.y + dy, 0, Math.Max(0, board.Size.y - size.y)));
        MoveTo(next);
    }

    /// <summary>Drops the held shape where it fits; where it does not, it shakes and stays in hand.</summary>
    public void Drop()
    {
        if (!IsHolding) return;
        if (!Fits)
        {
            held!.ShapeView?.Shake();
            Sounds.Play(static c => c.ShapeDropped);
            return;
        }
        held = null;
        Tray!.OnPointerUp(pointer);
    }

    /// <summary>
    /// Puts a held shape back in its slot, or leaves the bomb or rotate mode; answers whether there was
    /// one of those to leave, so that the back key pauses only when there was none.
    /// </summary>
    public bool Cancel()
    {
        if (Selected<BombBooster>() is { } bomb)
        {
            bombHeld = false;
            bomb.Deselect();
            return true;
        }
        if (Selected<RotateBooster>() is { } rotate)
        {
            rotate.Deselect();
            return true;
        }
        if (!IsHolding) return false;
        held!.ShapeView?.ShowNormalState();
        held = null;
        Tray!.CancelDrag();
        return true;
    }

    private void MoveTo(Vector2Int target)
    {
        var tray = Tray!;
        var board = tray.Board!;
        var item = held!;
        cell = target;
        var bounds = item.CurrentShape.Bounds;
        // The view's local position that puts the shape's lower-left corner square on the target cell,
        // and the pointer that the drag would follow to get there.
        var container = new Vector3(0.5f - (bounds.size.x * 0.5f + bounds.position.x), 0.5f - (bounds.size.y * 0.5f + bounds.position.y), 0f);
        var corner = new Vector3(bounds.position.x, bounds.position.y, 0f);
        var centre = board.GetCellCenterWorld(new Vector3Int(target.x, target.y, 0));
        var viewLocal = item.Transform.InverseTransformPoint(centre) - container - corner;
        pointer = item.Transform.TransformPoint(viewLocal - DragItem.draggingOffset);
        tray.OnPointerMove(pointer);
        item.SnapToTarget();
        tray.ShowIndicator();
        Fits = BoardDrop.CanPlace(board, item);
        if (Fits) item.ShapeView?.ShowHighlightState();
        else item.ShapeView?.ShowDisableState();
    }

    // ---- the bomb ------------------------------------------------------------------------------

    /// <summary>One key for the bomb (none: the frame after its own key asked for it, to take it into the hand).</summary>
    private void BombKey(BombController bomb, KeyCode key)
    {
        if (bomb.Board is not { } board || bomb.BombItem is not { } item) return;
        var step = ArrowStep(key);
        var enter = key == KeyCode.Enter;
        if (!bombHeld || !bomb.IsDragging)
        {
            bombHeld = false;
            if (!bombAsked && step == null && !enter) return;
            // The bomb comes into the hand over the middle of the board.
            bombAsked = false;
            bomb.OnPointerDown(item.Transform.Position);
            if (!bomb.IsDragging) return;
            bombHeld = true;
            MoveBombTo(bomb, new Vector2Int(board.Size.x / 2, board.Size.y / 2));
            return;
        }
        if (step is { } s)
            MoveBombTo(bomb, new Vector2Int(Math.Clamp(bombCell.x + s.x, 0, board.Size.x - 1), Math.Clamp(bombCell.y + s.y, 0, board.Size.y - 1)));
        if (enter)
        {
            bombHeld = false;
            bomb.OnPointerUp(pointer);
        }
    }

    private void MoveBombTo(BombController bomb, Vector2Int target)
    {
        var item = bomb.BombItem!;
        bombCell = target;
        pointer = item.PointerFor(bomb.Board!.GetCellCenterWorld(new Vector3Int(target.x, target.y, 0)));
        bomb.OnPointerMove(pointer);
        item.SnapToTarget();
        bomb.RefreshIndicator();
    }

    // ---- rotate --------------------------------------------------------------------------------

    private void RotateKey(RotateBooster rotate, KeyCode key)
    {
        var slot = Array.IndexOf(SlotKeys, key);
        if (slot >= 0 && Tray?.ItemInSlot(slot) is { } item) rotate.Turn(item);
    }
}
