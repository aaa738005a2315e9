/*
 * Tests PlayerInventory without launching the game: the constructor builds just the framework
 * parts it needs, and OnChanged collects the events it raises. ConfigDatabase.Instance supplies
 * the starting items, so it has to be set before an inventory is created. The tests follow two
 * separate signals, the IsChanged mark and the inventory event, which do not always come together.
 * The framework state is static and is reset before and after a test.
 */
using MOSSWORK;
using MOSSWORK.SaveLoad;

/// <summary>The player's inventory as a record: its defaults, its changed mark and event 100.</summary>
public sealed class PlayerInventoryTests : IDisposable
{
    private readonly List<(ItemStack change, bool added, PlayerInventory? inventory, object? sender)> events = new();

    public PlayerInventoryTests()
    {
        GameSession.ResetFramework();
        ReferencePool.Initialize();
        EventDispatcher.Initialize();
        EventDispatcher.AddListener(GameEvent.playerInventoryChanged, OnChanged);
        ConfigDatabase.Instance = new ConfigDatabase(10, [new ItemStack(ItemID.Rotate, 2), new ItemStack(ItemID.Bomb, 3)], []);
    }

    public void Dispose() => GameSession.ResetFramework();

    private void OnChanged(MOSSWORK.EventArgs args)
    {
        var e = Assert.IsType<GameEvent.PlayerInventoryChanged>(args);
        // Copies the values out instead of keeping the args object, so later checks do not depend
        // on what becomes of it after dispatch.
        events.Add((e.ItemStackChange, e.IsAdded, e.Inventory, e.Sender));
    }

    [Fact]
    public void A_new_inventory_holds_the_defaults_unannounced_and_is_not_yet_changed()
    {
        var inventory = new PlayerInventory();

        Assert.Equal("3:2 5:3", ItemContainerTests.Format(inventory));
        Assert.False(inventory.IsChanged);
        // Built on every load too, before it is the player's inventory: nothing is announced yet.
        Assert.Empty(events);
    }

    [Fact]
    public void Adding_and_removing_raise_event_100_and_mark_the_record()
    {
        var inventory = new PlayerInventory();
        events.Clear();

        inventory.Add(new ItemStack(ItemID.Switch, 1));
        Assert.True(inventory.IsChanged);
        // Clears the mark as a save would, so the next true can only come from the Remove that
        // follows.
        inventory.OnBeforeSave();
        Assert.False(inventory.IsChanged);
        inventory.Remove(new ItemStack(ItemID.Bomb, 1));

        Assert.True(inventory.IsChanged);
        Assert.Equal(2, events.Count);
        Assert.Equal((ItemID.Switch, 1, true), (events[0].change.Id, events[0].change.Amount, events[0].added));
        // The event carries the amount of the change, not the new total: 1 bomb is reported while
        // 2 of the 3 remain.
        Assert.Equal((ItemID.Bomb, 1, false), (events[1].change.Id, events[1].change.Amount, events[1].added));
        Assert.All(events, e => Assert.Same(inventory, e.inventory));
        Assert.All(events, e => Assert.Same(inventory, e.sender));
    }

    [Fact]
    public void Clearing_marks_the_record_but_raises_no_event_and_removing_an_unknown_id_does_neither()
    {
        var inventory = new PlayerInventory();
        events.Clear();

        // Gem is not among the defaults, so there is no stack to reduce and the record stays
        // unmarked.
        inventory.Remove(new ItemStack(ItemID.Gem, 1));
        Assert.False(inventory.IsChanged);

        inventory.Clear();
        // The mark is needed so that the emptied inventory counts as changed, although listeners
        // hear nothing of it.
        Assert.True(inventory.IsChanged);
        Assert.Empty(events);
    }

    [Fact]
    public void A_stored_inventory_comes_back_as_stored_not_merged_with_the_defaults()
    {
        var serializer = new JsonSerializer();
        var inventory = new PlayerInventory();
        // Takes the bombs to exactly 0. Were the stored items merged with the defaults on loading,
        // they would come back as 3.
        inventory.Remove(new ItemStack(ItemID.Bomb, 3));
        inventory.Add(new ItemStack(ItemID.Coin, 40));

        var text = serializer.Serialize(inventory)!;
        var loaded = serializer.Deserialize<PlayerInventory>(text)!;

        Assert.Contains("\"itemStacks\"", text);
        // Rotate keeps its default 2, the empty Bomb stack survives as 5:0, and Coin stays last,
        // so amounts and order both pass through the text unchanged.
        Assert.Equal("3:2 5:0 1:40", ItemContainerTests.Format(loaded));
    }
}
