using Engine;
using MOSSWORK.UI;

/// <summary>
/// Offered when a booster has no items left (or its buy button is pressed): shows the booster and earns
/// one more by watching a rewarded advertisement to its end.
/// </summary>
public sealed class BuyBoosterPanel : UIFrame
{
    public Image? icon;
    public TextLabel? title;
    public TextLabel? description;
    public Button? btnBuy;
    public RectTransform? card;
    private int boosterId;

    public int BoosterId => boosterId;

    public void ShowBooster(int boosterId)
    {
        this.boosterId = boosterId;
        var found = ItemDatabase.Instance is { } items && items.TryGetDataById(boosterId, out var item) ? item : null;
        // A booster the item catalogue does not describe yet is still offered with its own badge and name.
        var booster = BoosterDefinitions.Find(boosterId);
        if (icon != null) icon.Sprite = found?.Icon ?? (booster != null ? SpriteAtlas.Default?.Get(booster.Art) : null);
        if (title != null) title.Text = found?.Name ?? booster?.Name ?? "";
        if (description != null) description.Text = found?.Description ?? "";
    }

    public const string NoItemTitle = "No booster this time";
    public const string NoItemMessage = "The video did not play to its end, so no booster was given.";

    public void BuyBooster() => GameAdvertising.TryShowRewardedAd(BuyBoosterCompleted, BuyBoosterSkipped, true);

    /// <summary>The video ended early: the player is told that nothing was given rather than left to count.</summary>
    public void BuyBoosterSkipped() =>
        UIManager.Instance?.Push<DialogPanel>(dialog => dialog.Dialog(NoItemTitle, NoItemMessage));

    public void BuyBoosterCompleted()
    {
        if (boosterId != ItemID.None && GameData.IsInitialized) GameData.Inventory.Add(new ItemStack(boosterId, 1));
        Hide(false);
    }
}
