using Engine;

/// <summary>
/// The boosters of the game, in the order the row shows them. A new booster is one more definition
/// added here (or with <see cref="Add"/> before a level is built); nothing else lists them.
/// </summary>
public static class BoosterDefinitions
{
    public static readonly BoosterDefinition Bomb = new(ItemID.Bomb, "Bomb", KeyCode.B, BoosterArt.Bomb, BoosterTemplates.CreateBomb);
    public static readonly BoosterDefinition Rotate = new(ItemID.Rotate, "Rotate", KeyCode.R, BoosterArt.Rotate, BoosterTemplates.CreateRotate);
    public static readonly BoosterDefinition Switch = new(ItemID.Switch, "Switch", KeyCode.S, BoosterArt.Switch, BoosterTemplates.CreateSwitch);

    private static readonly List<BoosterDefinition> all = [Bomb, Rotate, Switch];

    public static IReadOnlyList<BoosterDefinition> All => all;

    /// <summary>Adds a booster after the others; its item and its key must be its own.</summary>
    public static void Add(BoosterDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        foreach (var known in all)
        {
            if (known.ItemId == definition.ItemId) throw new ArgumentException($"Item {definition.ItemId} is already the {known.Name} booster's.", nameof(definition));
            if (known.Key == definition.Key && definition.Key != KeyCode.None) throw new ArgumentException($"Key {definition.Key} already asks for the {known.Name} booster.", nameof(definition));
        }
        all.Add(definition);
    }

    /// <summary>Takes an added booster out again; levels built afterwards no longer show it.</summary>
    public static bool Remove(BoosterDefinition definition) => all.Remove(definition);

    /// <summary>The booster paid with <paramref name="itemId"/>; none for items that are not boosters.</summary>
    public static BoosterDefinition? Find(int itemId)
    {
        foreach (var definition in all) if (definition.ItemId == itemId) return definition;
        return null;
    }
}
