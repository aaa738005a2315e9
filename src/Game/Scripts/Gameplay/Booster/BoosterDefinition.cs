using Engine;

/// <summary>
/// One booster the game offers: the item a use costs, the key that asks for it, the picture on its
/// badge, and how its component is made. The booster row, keyboard play and the buy offer all read it.
/// </summary>
public sealed class BoosterDefinition
{
    private readonly Func<BoosterParts, Booster> create;

    /// <param name="create">Adds the booster's component to <see cref="BoosterParts.Host"/> and gives it what it needs.</param>
    public BoosterDefinition(int itemId, string name, KeyCode key, string art, Func<BoosterParts, Booster> create)
    {
        if (itemId == ItemID.None) throw new ArgumentException("A booster is paid with an item; None is not one.", nameof(itemId));
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A booster needs a name.", nameof(name));
        ItemId = itemId;
        Name = name;
        Key = key;
        Art = art ?? throw new ArgumentNullException(nameof(art));
        this.create = create ?? throw new ArgumentNullException(nameof(create));
    }

    /// <summary>The item one use costs, and the booster's id.</summary>
    public int ItemId { get; }
    /// <summary>Names the booster's scene object ("{Name} Booster") and its offer when the item catalogue has none.</summary>
    public string Name { get; }
    public KeyCode Key { get; }
    /// <summary>The sprite name of its badge in the game's atlas.</summary>
    public string Art { get; }

    /// <summary>Makes the booster's component; a class that pays with another item than the definition says is a wiring fault.</summary>
    public Booster Create(BoosterParts parts)
    {
        var booster = create(parts);
        if (booster.BoosterId != ItemId)
            throw new InvalidOperationException($"Type is invalid. The {Name} booster's class {booster.GetType().Name} pays with item {booster.BoosterId}, not {ItemId}.");
        return booster;
    }

    public override string ToString() => $"{Name} (item {ItemId}, key {Key})";
}

/// <summary>What a booster's component is made with: its own scene object, the level's root and the level's break effects.</summary>
public readonly record struct BoosterParts(SceneObject Host, Transform Level, BreakBlockAnimationController? Breaks);
