/*
 * Defines the event id and the argument object that report an inventory change. Create fills an
 * instance for the sender, and Clear empties it again.
 */
using MOSSWORK;

/// <summary>The game's events on the framework's event bus.</summary>
public static class GameEvent
{
    public const int playerInventoryChanged = 100;

    /// <summary>One stack went into or out of the player's inventory.</summary>
    public sealed class PlayerInventoryChanged : MOSSWORK.EventArgs
    {
        public PlayerInventory? Inventory { get; set; }
        public ItemStack ItemStackChange { get; set; }
        /// <summary>
        /// Gives the direction of the change: true for a stack added, false for one removed.
        /// </summary>
        public bool IsAdded { get; set; }

        public static PlayerInventoryChanged Create(PlayerInventory inventory, ItemStack change, bool isAdded)
        {
            var args = Create<PlayerInventoryChanged>(inventory);
            args.Inventory = inventory;
            args.ItemStackChange = change;
            args.IsAdded = isAdded;
            return args;
        }

        /// <summary>
        /// Drops the inventory reference and the values, so a cleared instance carries nothing over
        /// from its last change.
        /// </summary>
        public override void Clear()
        {
            base.Clear();
            Inventory = null;
            ItemStackChange = default;
            IsAdded = false;
        }
    }
}
