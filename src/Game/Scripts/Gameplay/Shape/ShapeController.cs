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
    private readonly DragPreview preview = new();

    public ObjectTemplate<ShapeItem>? ShapeTemplate { get => shapeTemplate; set => shapeTemplate = value; }
    public Vector3 ShapeSpace { get => shapeSpace; set => shapeSpace = value; }
    public ShapeIndicator? Indicator
    {
        get => indicator;
        set => preview.Indicator = indicator = value;
    }
    public Board? Board => board;
    public IReadOnlyList<ShapeItem> ShapeItems => items;
    public int Count => items.Count;
    public ShapeItem? DraggingShape => draggingShape;
    /// <summary>
    /// The shape drawn in slot <paramref name="slot"/> (0 left, 1 middle, 2 right of a tray of three), or none
    /// when that slot is empty: a placed shape leaves its slot empty, the others stay where they are.
    /// </summary>
    public ShapeItem? ItemInSlot(int slot)
    {
        var step = shapeSpace.LengthSquared();
        if (step == 0) return slot >= 0 && slot < items.Count ? items[slot] : null;
        foreach (var item in items)
            if ((int)MathF.Round(Vector3.Dot(item.Transform.LocalPosition, shapeSpace) / step) + 1 == slot) return item;
        return null;
    }

    public IReadOnlyList<(Vector3Int cell, Point point)> DraggingCellPositions => preview.DraggingCellPositions;
    public IReadOnlyList<Vector3Int> HighlightCellPositions => preview.HighlightCellPositions;

    protected override void Awake()
    {
        items = new List<ShapeItem>(4);
    }

    public void Initilaze(Board board, Predicate<ShapeItem> placeCondition)
    {
        this.board = board;
        this.placeCondition = placeCondition;
        preview.Indicator = indicator;
        preview.SetBoard(board);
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
        // Layout is held back until all are added, so positions are computed once from the final
        // count.
        foreach (var shape in shapes) AddShape(shape, false);
        if (updateLayout) UpdateLayout();
    }

    public void UpdateLayout()
    {
        var n = items.Count;
        // Centres the row on the tray's origin. With a spacing of 3, three items sit at -3, 0 and
        // 3, and two at -1.5 and 1.5.
        for (var i = 0; i < n; i++) items[i].Transform.LocalPosition = shapeSpace * (i - (n - 1) / 2f);
    }

    public void Remove(ShapeItem item, bool updateLayout)
    {
        // An item that is not in the tray is ignored, which keeps a repeated call from recycling
        // it twice.
        if (!items.Remove(item)) return;
        item.Recycle();
        if (updateLayout) UpdateLayout();
    }

    public void ClearShape(bool updateLayout)
    {
        // The drag goes first, so draggingShape does not keep pointing at an item that is about to
        // be recycled.
        ForgetDrag();
        foreach (var item in items) item.Recycle();
        items.Clear();
        if (updateLayout) UpdateLayout();
    }

    public void Destroy()
    {
        preview.Clear();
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

    /// <summary>
    /// Puts the held shape back in its slot and clears the ghost and the lit lines. The drag ends as a
    /// release would end it, so whatever the drag switched off (the boosters) comes back on.
    /// </summary>
    public void CancelDrag()
    {
        var item = draggingShape;
        if (item == null)
        {
            ForgetDrag();
            return;
        }
        var at = item.Transform.Position;
        if (items.Contains(item)) item.EndMove(at);
        ForgetDrag();
        onEndDrag?.Invoke(item, at);
    }

    public void OnPointerDown(Vector3 position)
    {
        if (draggingShape != null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.OverlapPoint(position)) continue;
            draggingShape = item;
            preview.Forget();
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
        // Runs before onDrag, so handlers read the cells that belong to this move.
        ShowIndicator();
        onDrag?.Invoke(item, position);
    }

    public void OnPointerUp(Vector3 position)
    {
        var item = draggingShape;
        if (item == null) return;
        preview.Clear();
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
        preview.Forget();
    }

    protected override void LateUpdate()
    {
        // The held shape eases after the pointer and grows as it goes; keep the ghost under the squares as
        // they settle, so the ghost always shows where a release would place them.
        if (draggingShape != null && preview.IsShown) ShowIndicator();
    }

    private void ForgetDrag()
    {
        draggingShape = null;
        preview.Clear();
    }

    // ---- ghost and lit lines -------------------------------------------------------------------------

    /// <summary>Shows where the held shape would land and lights the lines it would complete.</summary>
    public void ShowIndicator()
    {
        if (board != null && draggingShape?.ShapeView is { } view) preview.Show(board, view);
    }

    public void GetHighlightBlocks(List<(Vector3Int cell, Point point)> cells) => preview.GetHighlightBlocks(cells);

    public void ShowHighlightBlocks() => preview.ShowHighlightBlocks();

    public void HideHighlightBlocks() => preview.HideHighlightBlocks();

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
            shapes.Add((JsonNode)node);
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
            // A fresh shape per entry gives each item its own squares array, as AddShape needs.
            var shape = new Shape();
            shape.FormJsonNode(element);
            var item = AddShape(shape, updateLayout: false);
            if (element is JsonObject o && o["localPosition"] is JsonArray p && p.Count >= 3)
                item.Transform.LocalPosition = new Vector3(p[0]!.GetValue<float>(), p[1]!.GetValue<float>(), p[2]!.GetValue<float>());
        }
    }
}
