/*
 * Fills the hooks of ItemStackView with a sprite and world texts, each optional;
 * ItemIngameListener hands it the stack to show.
 */
using Engine;

/// <summary>An item's picture, name and amount drawn with world-space sprites and text (a booster's counter).</summary>
public class ItemIngameView : ItemStackView
{
    [SerializeField] private SpriteRenderer? imgIcon;
    [SerializeField] private WorldText? txtName;
    [SerializeField] private WorldText? txtAmount;

    public SpriteRenderer? ImgIcon { get => imgIcon; set => imgIcon = value; }
    public WorldText? TxtName { get => txtName; set => txtName = value; }
    public WorldText? TxtAmount { get => txtAmount; set => txtAmount = value; }

    /// <summary>
    /// False exactly when WriteAmountText would have no label to write to.
    /// </summary>
    protected override bool HasAmount => txtAmount != null;

    protected override void ShowItem(ItemData item)
    {
        if (imgIcon != null) imgIcon.Sprite = item.Icon;
        if (txtName != null) txtName.Text = item.Name;
    }

    /// <summary>
    /// The text arrives ready to display, so it is assigned without further formatting.
    /// </summary>
    protected override void WriteAmountText(string text)
    {
        if (txtAmount != null) txtAmount.Text = text;
    }
}
