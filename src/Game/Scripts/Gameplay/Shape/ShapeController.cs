using System.Text.Json;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

/// <summary>
/// The tray: the shapes on offer, and the drag that carries one to the board. While a shape is held it
/// shows where the shape would land and lights the blocks of every line the drop would complete; on
/// release the level controller's predicate decides whether the shape is placed or goes back.
/// </summary>
public class ShapeController : Component, IPlayerInputListener
{
    public delegate void ShapeItemDelegate(ShapeItem item, Vector3 position);

    public event ShapeItemDelegate? onBeginDrag;
    public event ShapeItemDelegate? onDrag;
    public event ShapeItemDelegate? onEndDrag;
    public event ShapeItemDelegate? onPlace;

    [SerializeField] private ObjectTemplate<ShapeItem>? shapeTemplate;
    [SerializeField] private Vector3 shapeSpace = new(3f, 0f, 0f);
    [SerializeField] private ShapeIndicator? indicator;
    private Predicate<ShapeItem>? placeCondition;
    private Board? board;
    private List<ShapeItem> items = null!;
    private ShapeItem? draggingShape;
    private List<(Vector3Int cell, Point point)> draggingCellPositions = null!;
    private List<Vector3Int> highlightCellPositions = null!;
    // The cells under the squares when the ghost was last shown, so a move onto the same cells changes nothing.
    private List<Vector3Int> ghostCells = null!;
    private bool ghostShown;

    public ObjectTemplate<ShapeItem>? ShapeTemplate { get => shapeTemplate; set => shapeTemplate = value; }
    public Vector3 ShapeSpace { get => shapeSpace; set => shapeSpace = value; }
    public ShapeIndicator? Indicator { get => indicator; set => indicator = value; }
    public Board? Board => board;
    public IReadOnlyList<ShapeItem> ShapeItems => items;
    public int Count => items.Count;
    public ShapeItem? DraggingShape => draggingShape;
    public IReadOnlyList<(Vector3Int cell, Point point)> DraggingCellPositions => draggingCellPositions;
    public IReadOnlyList<Vector3Int> HighlightCellPositions => highlightCellPositions;

    protected override void Awake()
    {
        items = new List<ShapeItem>(4);
        draggingCellPositions = new List<(Vector3Int, Point)>(4);
        highlightCellPositions = new List<Vector3Int>(39);
        ghostCells = new List<Vector3Int>(4);
    }

    public void Initilaze(Board board, Predicate<ShapeItem> placeCondition)
    {
        this.board = board;
        this.placeCondition = placeCondition;
        indicator?.SetBoard(board);
        indicator?.RemoveAllIndicator();
        HideHighlightBlocks();
    }

    // ---- tray content ------------------------------------------------------------------------------

    public ShapeItem AddShape(Shape shape, bool updateLayout)
    {
        if (shapeTemplate == null) throw new InvalidOperationException("Type is invalid.");
        var item = shapeTemplate.Spawn(Transform.Position, Quaternion.Identity, Transform);
        item.SceneObject.SetActive(true);
        item.Enabled = true;
        item.ChangeShape(shape);
        items.Add(item);
        if (updateLayout) UpdateLayout();
        return item;
    }

    public void AddShape(IEnumerable<Shape> shapes, bool updateLayout)
    {
        foreach (var shape in shapes) AddShape(shape, false);
        if (updateLayout) UpdateLayout();
    }

    public void UpdateLayout()
    {
        var n = items.Count;
        for (var i = 0; i < n; i++) items[i].Transform.LocalPosition = shapeSpace * (i - (n - 1) / 2f);
    }

    public void Remove(ShapeItem item, bool updateLayout)
    {
        if (!items.Remove(item)) return;
        item.Recycle();
        if (updateLayout) UpdateLayout();
    }

    public void ClearShape(bool updateLayout)
    {
        ForgetDrag();
        foreach (var item in items) item.Recycle();
        items.Clear();
        if (updateLayout) UpdateLayout();
    }

    public void Destroy()
    {
        indicator?.RemoveAllIndicator();
        HideHighlightBlocks();
        ClearShape(false);
    }

    public void EnableShapes()
    {
        foreach (var item in items) item.Enabled = true;
    }

    public void DisableShapes()
    {
        foreach (var item in items) item.Enabled = false;
    }

    public void ShowShapes()
    {
        foreach (var item in items) item.SceneObject.SetActive(true);
    }

    public void HideShapes()
    {
        foreach (var item in items) item.SceneObject.SetActive(false);
    }

    // ---- input ------------------------------------------------------------------------------------

    /// <summary>
    /// A change of listener drops the held shape: it goes back to its slot and the ghost and the lit
    /// lines go with it, so nothing is left half-dragged when a booster takes the input.
    /// </summary>
    public void OnConnect(bool isConnect) => CancelDrag();

    /// <summary>Puts the held shape back in its slot and clears the ghost and the lit lines.</summary>
    public void CancelDrag()
    {
        if (draggingShape != null && items.Contains(draggingShape)) draggingShape.EndMove(draggingShape.Transform.Position);
        ForgetDrag();
    }

    public void OnPointerDown(Vector3 position)
    {
        if (draggingShape != null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.OverlapPoint(position)) continue;
            draggingShape = item;
            ghostShown = false;
            item.BeginMove(position);
            onBeginDrag?.Invoke(item, position);
            return;
        }
    }

    public void OnPointerMove(Vector3 position)
    {
        var item = draggingShape;
        if (item == null) return;
        item.Move(position);
        ShowIndicator();
        onDrag?.Invoke(item, position);
    }

    public void OnPointerUp(Vector3 position)
    {
        var item = draggingShape;
        if (item == null) return;
        indicator?.RemoveAllIndicator();
        HideHighlightBlocks();
        onEndDrag?.Invoke(item, position);
        if (placeCondition != null && placeCondition(item))
        {
            // Off the list before the handler runs; handed back to the pool after it, so the handler still
            // reads the squares where they were dropped.
            items.Remove(item);
            draggingShape = null;
            onPlace?.Invoke(item, position);
            item.Recycle();
            Sounds.Play(static c => c.ShapePlaced);
        }
        else
        {
            item.EndMove(position);
        }
        draggingShape = null;
        ghostShown = false;
    }

    protected override void LateUpdate()
    {
        // The held shape eases after the pointer and grows as it goes; keep the ghost under the squares as
        // they settle, so the ghost always shows where a release would place them.
        if (draggingShape != null && ghostShown) ShowIndicator();
    }

    private void ForgetDrag()
    {
        draggingShape = null;
        ghostShown = false;
        indicator?.RemoveAllIndicator();
        HideHighlightBlocks();
    }

    // ---- ghost and lit lines -------------------------------------------------------------------------

    public void ShowIndicator()
    {
        var view = draggingShape?.ShapeView;
        if (board == null || view == null) return;
        var allInside = true;
        var allFree = true;
        var unchanged = ghostShown && ghostCells.Count == view.ActiveCount;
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
        ghostShown = true;
        var fits = allInside && allFree;
        if (draggingCellPositions.Count == 0)
        {
            indicator?.RemoveAllIndicator();
            HideHighlightBlocks();
            return;
        }
        indicator?.SetIndicator(draggingCellPositions, autoShow: true);
        if (fits)
        {
            indicator?.SetAvaliableState();
            HideHighlightBlocks();
            GetHighlightBlocks(draggingCellPositions);
            ShowHighlightBlocks();
        }
        else
        {
            indicator?.SetUnavaliableState();
            HideHighlightBlocks();
        }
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

    // ---- saved tray ---------------------------------------------------------------------------------

    public JsonNode ToJsonNode()
    {
        var obj = new JsonObject();
        if (items == null) return obj;
        var shapes = new JsonArray();
        foreach (var item in items)
        {
            var node = item.CurrentShape.ToJsonNode().AsObject();
            var p = item.Transform.LocalPosition;
            node["localPosition"] = new JsonArray(p.X, p.Y, p.Z);
            shapes.Add(node);
        }
        obj["shapes"] = shapes;
        return obj;
    }

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (items != null)
        {
            writer.WriteStartArray("shapes");
            foreach (var item in items)
            {
                writer.WriteStartObject();
                item.CurrentShape.WriteJsonMembers(writer);
                var p = item.Transform.LocalPosition;
                writer.WriteStartArray("localPosition");
                writer.WriteNumberValue(p.X);
                writer.WriteNumberValue(p.Y);
                writer.WriteNumberValue(p.Z);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>Restores the saved shapes in their saved slots, gaps included; no re-layout.</summary>
    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj || obj["shapes"] is not JsonArray shapes) return;
        foreach (var element in shapes)
        {
            var shape = new Shape();
            shape.FormJsonNode(element);
            var item = AddShape(shape, updateLayout: false);
            if (element is JsonObject o && o["localPosition"] is JsonArray p && p.Count >= 3)
                item.Transform.LocalPosition = new Vector3(p[0]!.GetValue<float>(), p[1]!.GetValue<float>(), p[2]!.GetValue<float>());
        }
    }
}
