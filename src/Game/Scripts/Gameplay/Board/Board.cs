using System.Text.Json;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

/// <summary>
/// The square grid the shapes are dropped on. Cells are addressed (x, y), x the column from the left,
/// y the row from the bottom. Cells and blocks are pooled scene objects under the board's grid.
/// </summary>
public class Board
{
    public delegate void OnAddDelegate(int x, int y, string blockId);
    public delegate void OnRemoveDelegate(int x, int y, string blockId);

    public event OnAddDelegate? onBlockAdded;
    public event OnRemoveDelegate? onBlockRemoved;

    private readonly Grid grid;
    private readonly ObjectTemplate cell;
    private Vector2Int currentSize;
    private Cell[,]? currentCells;
    // Mirrors which cells hold a block, kept by the cells themselves, so that the queries the generators
    // run thousands of times per deal read one flat array instead of visiting every cell object.
    private bool[] occupied = Array.Empty<bool>();
    // The same occupancy as bits y × width + x, for boards of at most 64 cells.
    private ulong occupancyBits;

    public Board(Grid grid, ObjectTemplate cell)
    {
        this.grid = grid;
        this.cell = cell;
        currentSize = Vector2Int.Zero;
    }

    public Vector2Int Size => currentSize;
    public Grid Grid => grid;

    public void Create(Vector2Int size, bool force)
    {
        if (!force && size == currentSize) return;
        currentSize = size;
        currentCells = new Cell[size.x, size.y];
        occupied = new bool[size.x * size.y];
        occupancyBits = 0;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                var obj = cell.Spawn(GetCellCenterWorld(new Vector3Int(x, y, 0)), Quaternion.Identity, grid.Transform);
                obj.Name = Utility.Text.Format("Cell <{0},{1}>", x, y);
                var component = obj.GetComponent<Cell>() ?? throw new InvalidOperationException("Type is invalid.");
                component.Attach(this, x * size.y + y);
                component.Initilaze();
                currentCells[x, y] = component;
            }
        }
    }

    public void Destroy()
    {
        if (currentCells == null) return;
        for (var x = 0; x < currentCells.GetLength(0); x++)
        {
            for (var y = 0; y < currentCells.GetLength(1); y++)
            {
                var c = currentCells[x, y];
                if (!c.IsAlive()) continue;
                c.RemoveBlock();
                c.Detach(this);
                c.Recycle();
            }
        }
    }

    public bool ConstainCell(int x, int y) => x >= 0 && y >= 0 && x < currentSize.x && y < currentSize.y;

    public bool ConstainCell(Vector3Int cellPosition) => ConstainCell(cellPosition.x, cellPosition.y);

    public Vector3Int WorldToCell(Vector3 worldPosition)
    {
        var c = grid.WorldToCell(worldPosition);
        return new Vector3Int(c.x, c.y, 0);
    }

    public Vector3 CellToWorld(Vector3Int cellPosition) => grid.CellToWorld(cellPosition);

    public Vector3 GetCellCenterWorld(Vector3Int cellPosition) => grid.GetCellCenterWorld(cellPosition);

    public Cell GetCell(int x, int y) => currentCells![x, y];

    public Cell GetCell(Vector3Int cellPosition) => currentCells![cellPosition.x, cellPosition.y];

    /// <summary>Whether cell (x, y) holds a block; the same as <c>GetCell(x, y).HasBlock</c>, without the visit.</summary>
    public bool HasBlockAt(int x, int y) => occupied[x * currentSize.y + y];

    /// <summary>The occupancy as bits y × width + x; false when the board has more than 64 cells.</summary>
    public bool TryGetOccupancyBits(out ulong bits)
    {
        bits = occupancyBits;
        return occupied.Length <= 64;
    }

    internal void SetOccupied(int index, bool value)
    {
        if ((uint)index >= (uint)occupied.Length) return;
        occupied[index] = value;
        if (occupied.Length > 64) return;
        var bit = 1UL << (index % currentSize.y * currentSize.x + index / currentSize.y);
        occupancyBits = value ? occupancyBits | bit : occupancyBits & ~bit;
    }

    public bool AddBlock(int x, int y, string blockId, bool silent)
    {
        var target = GetCell(x, y);
        if (target.HasBlock)
        {
            Log.Error("Place block at cell ({0}-{1}) failed! Block exits.", x, y);
            return false;
        }
        target.PlaceBlock(blockId);
        if (!silent) onBlockAdded?.Invoke(x, y, blockId);
        return true;
    }

    public bool RemoveBlock(int x, int y, bool silent)
    {
        var target = GetCell(x, y);
        if (!target.HasBlock) return false;
        var id = target.Block!.Id!;
        target.RemoveBlock();
        if (!silent) onBlockRemoved?.Invoke(x, y, id);
        return true;
    }

    public void RemoveAllBlocks(bool silent)
    {
        for (var x = 0; x < currentSize.x; x++)
            for (var y = 0; y < currentSize.y; y++)
                RemoveBlock(x, y, silent);
    }

    public JsonNode ToJsonNode()
    {
        var obj = new JsonObject { ["size"] = JsonVectors.ToArray(currentSize) };
        if (currentCells != null)
        {
            var cells = new JsonArray();
            for (var x = 0; x < currentSize.x; x++)
                for (var y = 0; y < currentSize.y; y++)
                    cells.Add(currentCells[x, y].ToJsonNode());
            obj["cells"] = cells;
        }
        return obj;
    }

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("size");
        writer.WriteNumberValue(currentSize.x);
        writer.WriteNumberValue(currentSize.y);
        writer.WriteEndArray();
        if (currentCells != null)
        {
            writer.WriteStartArray("cells");
            for (var x = 0; x < currentSize.x; x++)
                for (var y = 0; y < currentSize.y; y++)
                    currentCells[x, y].WriteJson(writer);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>Restores into a board already created with the saved size; raises no events and fades nothing in.</summary>
    public void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        var saved = obj["size"] is JsonNode size ? JsonVectors.ReadVector2Int(size) : currentSize;
        // A created board keeps the size of its cells: a saved size that disagrees would leave the queries
        // reading other cells than the ones shown. Only the cells both sizes hold are read.
        if (currentCells == null)
        {
            currentSize = saved;
            return;
        }
        if (obj["cells"] is not JsonArray cells) return;
        var width = Math.Min(saved.x, currentSize.x);
        var height = Math.Min(saved.y, currentSize.y);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var index = x * saved.y + y;
                if (index < cells.Count) currentCells[x, y].FormJsonNode(cells[index]);
            }
        }
    }
}
