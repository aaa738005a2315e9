using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>The player's items; every add and remove is announced on the event bus so views follow the counts.</summary>
[Serializable]
[System.Text.Json.Serialization.JsonConverter(typeof(ItemContainerJsonConverter<PlayerInventory>))]
public class PlayerInventory : ItemContainer, ISaveData
{
    [NonSerialized] private bool isChanged;
    [NonSerialized] private bool constructing;

    public PlayerInventory()
    {
        // The record is also built on every load, before its stored stacks replace the defaults and before
        // it is the player's inventory: a listener asking for the inventory then would find none. So the
        // defaults go in through the normal add, logged, but unannounced.
        constructing = true;
        var config = ConfigDatabase.Instance;
        if (config != null) Add(config.DefaultInventory);
        constructing = false;
        // The defaults are what a new record means; there is nothing to write until the player spends or earns.
        isChanged = false;
    }

    public bool IsChanged => isChanged;

    public void OnBeforeSave() => isChanged = false;

    public void OnAfterLoad() { }

    protected override void OnAdded(ItemStack itemStack)
    {
        base.OnAdded(itemStack);
        isChanged = true;
        Announce(itemStack, isAdded: true);
    }

    protected override void OnRemoved(ItemStack itemStack)
    {
        base.OnRemoved(itemStack);
        isChanged = true;
        Announce(itemStack, isAdded: false);
    }

    protected override void OnCleared()
    {
        base.OnCleared();
        isChanged = true;
    }

    private void Announce(ItemStack itemStack, bool isAdded)
    {
        // Before the bus has started nobody can be listening.
        if (constructing || !EventDispatcher.IsInitialized) return;
        EventDispatcher.Dispatch(GameEvent.playerInventoryChanged, GameEvent.PlayerInventoryChanged.Create(this, itemStack, isAdded));
    }
}
