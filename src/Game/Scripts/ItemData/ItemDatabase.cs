using MOSSWORK;

/// <summary>The pictures and names of the items, by item id.</summary>
public class ItemDatabase : Database<ItemDatabase, int, ItemData>
{
    public ItemDatabase() { }

    /// <summary>Builds a catalogue in code (tools and tests); the loaded asset comes from the resources.</summary>
    public ItemDatabase(ItemData[] items) => database = items;
}
