/// <summary>Keeps a panel's item view on the inventory's current amount of one item.</summary>
public class ItemListener : InventoryItemListener<ItemView>
{
}
