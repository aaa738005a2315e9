using System.Text.Json;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using MOSSWORK;

/// <summary>One square of the board; holds at most one block.</summary>
public class Cell : Component
{
    [SerializeField] private bool active;
    private Block? block;
    private Board? owner;
    private int ownerIndex;

    public Block? Block => block;
    public bool HasBlock => block != null;
    public bool Active => active;

    public virtual bool Placeable => active && block == null;

    internal void Attach(Board board, int index)
    {
        owner = board;
        ownerIndex = index;
    }

    internal void Detach(Board board)
    {
        // Only the current owner can let go, so a late call from a previous board leaves a newer
        // attachment in place.
        if (owner == board) owner = null;
    }

    private void SetBlock(Block? value)
    {
        block = value;
        owner?.SetOccupied(ownerIndex, value != null);
    }

    public virtual void Initilaze()
    {
        SetBlock(null);
        active = true;
    }

    /// <summary>Shows a block of the given kind; the board has checked that the cell is empty.</summary>
    public virtual void PlaceBlock(string blockId)
    {
        var placed = SpawnBlock(blockId);
        SetBlock(placed);
        placed.SetId(blockId);
        placed.ShowNormalState();
    }

    public virtual void RemoveBlock()
    {
        if (block == null) return;
        block.Recycle();
        SetBlock(null);
    }

    public virtual JsonNode ToJsonNode()
    {
        var obj = new JsonObject { ["active"] = active };
        // An empty cell writes only its active flag; FormJsonNode takes a missing blockId as
        // nothing to restore.
        if (block != null)
        {
            obj["blockId"] = block.Id;
            obj["blockData"] = block.ToJsonNode();
        }
        return obj;
    }

    /// <summary>The same as <see cref="ToJsonNode"/>, written straight out without building the tree.</summary>
    public virtual void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("active", active);
        if (block != null)
        {
            writer.WriteString("blockId", block.Id);
            writer.WritePropertyName("blockData");
            block.WriteJson(writer);
        }
        writer.WriteEndObject();
    }

    public virtual void FormJsonNode(JsonNode? node)
    {
        if (node is not JsonObject obj) return;
        if (obj["active"] is JsonNode flag) active = flag.GetValue<bool>();
        if (obj["blockId"] is not JsonNode idNode) return;
        // A cell that already shows a block would lose it to the pool's view; hand it back first.
        RemoveBlock();
        var restored = SpawnBlock(idNode.GetValue<string>());
        SetBlock(restored);
        restored.FormJsonNode(obj["blockData"]);
    }

    /// <summary>
    /// Throws when the template or its Block component is missing. Callers spawn before SetBlock,
    /// so a failure here never marks the cell as filled.
    /// </summary>
    private Block SpawnBlock(string blockId)
    {
        var data = BlockDatabase.Instance!.GetDataById(blockId);
        var template = data.Template ?? throw new InvalidOperationException($"Block template {data.TemplatePath} is not registered.");
        var obj = template.Spawn(Transform.Position, Quaternion.Identity, Transform);
        return obj.GetComponent<Block>() ?? throw new InvalidOperationException("Type is invalid.");
    }
}
