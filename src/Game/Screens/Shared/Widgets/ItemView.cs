using Engine;

/// <summary>An item's picture, name and amount on a panel; the amount can run up to a new value.</summary>
public class ItemView : ItemStackView
{
    public const float AmountRunDuration = ItemAmount.RunDuration;

    [SerializeField] private Image? imgIcon;
    [SerializeField] private TextLabel? txtName;
    [SerializeField] private TextLabel? txtAmount;

    public Image? ImgIcon { get => imgIcon; set => imgIcon = value; }
    public TextLabel? TxtName { get => txtName; set => txtName = value; }
    public TextLabel? TxtAmount { get => txtAmount; set => txtAmount = value; }

    protected override bool HasAmount => txtAmount != null;

    protected override void ShowItem(ItemData item)
    {
        if (imgIcon != null) imgIcon.Sprite = item.Icon;
        if (txtName != null) txtName.Text = item.Name;
    }

    protected override void WriteAmountText(string text)
    {
        if (txtAmount != null) txtAmount.Text = text;
    }
}
