using System.Numerics;
using Engine;

/// <summary>
/// Plays the tray from the keyboard: 1, 2 and 3 pick a shape, the arrow keys walk its ghost over the
/// board a cell at a time, Enter drops it and Escape puts it back. The moves go through the tray's own
/// pointer path, so the same placement rules decide. Each booster's own key (B, R and S for the bomb,
/// rotate and switch) asks for it.
/// </summary>
public class KeyboardPlay : Component
{
    private static readonly KeyCode[] slotKeys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3 };

    [SerializeField] private PlayerInput? playerInput;
    private ShapeItem? held;
    private Vector2Int cell;
    private Vector3 pointer;

    public PlayerInput? PlayerInput { get => playerInput; set => playerInput = value; }
    public bool IsHolding => held != null && Tray is { } tray && tray.DraggingShape == held;
    /// <summary>The board cell under the held shape's lower-left corner.</summary>
    public Vector2Int Cell => cell;

    /// <summary>Raised with the item id of the booster whose key was pressed.</summary>
    public event Action<int>? onBoosterKey;

    private ShapeController? Tray => playerInput?.Listener as ShapeController;

    protected override void Update()
    {
        if (playerInput == null || !playerInput.Active || playerInput.PointerId != PlayerInput.NoPointer) return;
        for (var i = 0; i < slotKeys.Length; i++)
            if (Input.GetKeyDown(slotKeys[i])) Pick(i);
        if (IsHolding)
        {
            if (Input.GetKeyDown(KeyCode.Left)) Step(-1, 0);
            if (Input.GetKeyDown(KeyCode.Right)) Step(1, 0);
            if (Input.GetKeyDown(KeyCode.Up)) Step(0, 1);
            if (Input.GetKeyDown(KeyCode.Down)) Step(0, -1);
            if (Input.GetKeyDown(KeyCode.Enter)) Drop();
        }
        else held = null;
        var boosters = BoosterDefinitions.All;
        for (var i = 0; i < boosters.Count; i++)
            if (boosters[i].Key != KeyCode.None && Input.GetKeyDown(boosters[i].Key)) onBoosterKey?.Invoke(boosters[i].ItemId);
    }

    /// <summary>Picks the shape of a tray slot (0-based) and shows it over the middle of the board.</summary>
    public bool Pick(int slot)
    {
        var tray = Tray;
        if (tray?.Board is not { } board || slot < 0 || slot >= tray.Count) return false;
        Cancel();
        var item = tray.ShapeItems[slot];
        tray.OnPointerDown(item.Transform.Position);
        if (tray.DraggingShape != item) return false;
        held = item;
        var size = item.CurrentShape.Bounds.size;
        cell = new Vector2Int((board.Size.x - size.x) / 2, (board.Size.y - size.y) / 2);
        MoveTo(cell);
        return true;
    }

    public void Step(int dx, int dy)
    {
        if (!IsHolding || Tray?.Board is not { } board) return;
        var size = held!.CurrentShape.Bounds.size;
        var next = new Vector2Int(Math.Clamp(cell.x + dx, 0, Math.Max(0, board.Size.x - size.x)), Math.Clamp(cell.y + dy, 0, Math.Max(0, board.Size.y - size.y)));
        MoveTo(next);
    }

    public void Drop()
    {
        if (!IsHolding) return;
        held = null;
        Tray!.OnPointerUp(pointer);
    }

    /// <summary>Puts a held shape back in its slot; answers whether one was held.</summary>
    public bool Cancel()
    {
        if (!IsHolding) return false;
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
    }
}
