/// <summary>Keeps a world-space item view (a booster's counter) on the inventory's amount of one item.</summary>
public class ItemIngameListener : InventoryItemListener<ItemIngameView>
{
}
