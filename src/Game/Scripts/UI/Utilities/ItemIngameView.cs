/*
 * Draws the model's stack in the world: Show looks the item up by its id for the icon and name,
 * and formats the amount through FormatAmount.
 */
using Engine;
using MOSSWORK.UI;

/// <summary>An item's picture, name and amount drawn with world-space sprites and text (a booster's counter).</summary>
public class ItemIngameView : View<ItemStack>
{
    [SerializeField] private SpriteRenderer? imgIcon;
    [SerializeField] private WorldText? txtName;
    [SerializeField] private WorldText? txtAmount;
    [SerializeField] private string customValueFomat = "";

    public SpriteRenderer? ImgIcon { get => imgIcon; set => imgIcon = value; }
    public WorldText? TxtName { get => txtName; set => txtName = value; }
    public WorldText? TxtAmount { get => txtAmount; set => txtAmount = value; }
    public string CustomValueFomat { get => customValueFomat; set => customValueFomat = value ?? ""; }

    public override void Show()
    {
        var stack = Model;
        // An unknown id leaves the previous icon and name standing, while the amount below is
        // still written.
        if (ItemDatabase.Instance is { } items && items.TryGetDataById(stack.Id, out var item))
        {
            if (imgIcon != null) imgIcon.Sprite = item.Icon;
            if (txtName != null) txtName.Text = item.Name;
        }
        if (txtAmount != null) txtAmount.Text = FormatAmount(stack.Amount);
    }

    public string FormatAmount(int amount)
    {
        // The view's own format wins, then the configured default, then "#,##0", which writes 1234
        // as "1,234" in the invariant culture.
        var format = customValueFomat.Length > 0 ? customValueFomat : ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0";
        return amount.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
    }
}
