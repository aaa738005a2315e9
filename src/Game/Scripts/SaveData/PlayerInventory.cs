using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>The player's items; every add and remove is announced on the event bus so views follow the counts.</summary>
[Serializable]
[System.Text.Json.Serialization.JsonConverter(typeof(ItemContainerJsonConverter))]
public class PlayerInventory : ItemContainer, ISaveData
{
    [NonSerialized] private bool isChanged;

    public PlayerInventory()
    {
        var config = ConfigDatabase.Instance;
        if (config != null) Add(config.DefaultInventory);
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
        if (!EventDispatcher.IsInitialized) return;
        EventDispatcher.Dispatch(GameEvent.playerInventoryChanged, GameEvent.PlayerInventoryChanged.Create(this, itemStack, isAdded));
    }
}
