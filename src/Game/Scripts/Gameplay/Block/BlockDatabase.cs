using MOSSWORK;

/// <summary>The block kinds by id.</summary>
public class BlockDatabase : Database<BlockDatabase, string, BlockData>
{
    public BlockDatabase() { }

    /// <summary>Builds a catalogue in code (tools and tests); the loaded asset comes from the resources.</summary>
    public BlockDatabase(BlockData[] blocks) => database = blocks;
}
