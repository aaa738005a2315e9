/*
 * Start fills the view once, then subscribes; each later change event carrying the same item id
 * runs Refresh again, until OnDestroy unsubscribes.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>Keeps an item view on the inventory's current amount of one item, following event 100.</summary>
public abstract class InventoryItemListener<TView> : Component where TView : View<ItemStack>
{
    [SerializeField] private int itemID;
    [SerializeField] private TView? view;
    /// <summary>
    /// True only after Start has subscribed, so OnDestroy leaves the dispatcher alone if it was not
    /// initialized then.
    /// </summary>
    private bool listening;

    public int ItemID { get => itemID; set => itemID = value; }
    public TView? View { get => view; set => view = value; }

    protected override void Start()
    {
        Refresh();
        if (!EventDispatcher.IsInitialized) return;
        EventDispatcher.AddListener(GameEvent.playerInventoryChanged, OnInventoryChanged);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventDispatcher.RemoveListener(GameEvent.playerInventoryChanged, OnInventoryChanged);
        listening = false;
    }

    public void Refresh()
    {
        if (view == null) return;
        // Until the game data is initialized, the view shows a stack of 0 for this item.
        view.SetModel(GameData.IsInitialized ? GameData.Inventory.Get(itemID) : new ItemStack(itemID, 0));
        view.Show();
    }

    private void OnInventoryChanged(MOSSWORK.EventArgs args)
    {
        // The event only signals the change; Refresh reads the amount from the inventory itself.
        if (args is GameEvent.PlayerInventoryChanged change && change.ItemStackChange.Id == itemID) Refresh();
    }
}
