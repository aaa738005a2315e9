/*
 * Shows the model's stack on a panel, with the icon and name found by item id. Show either writes
 * the amount at once or runs a tween from the last shown model's amount to the new one, and
 * remembers the new amount for the next call.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>An item's picture, name and amount on a panel; the amount can run up to a new value.</summary>
public class ItemView : View<ItemStack>
{
    public const float AmountRunDuration = 0.5f;

    [SerializeField] private Image? imgIcon;
    [SerializeField] private TextLabel? txtName;
    [SerializeField] private TextLabel? txtAmount;
    [SerializeField] private string customValueFomat = "";
    [SerializeField] private bool animationValue;
    [SerializeField] private int previousValue;

    private Tween? animTween;

    public Image? ImgIcon { get => imgIcon; set => imgIcon = value; }
    public TextLabel? TxtName { get => txtName; set => txtName = value; }
    public TextLabel? TxtAmount { get => txtAmount; set => txtAmount = value; }
    public string CustomValueFomat { get => customValueFomat; set => customValueFomat = value ?? ""; }
    public bool AnimationValue { get => animationValue; set => animationValue = value; }

    public override void Show()
    {
        // A run still in progress would keep overwriting the label with its old numbers.
        animTween?.Kill();
        animTween = null;
        var stack = Model;
        if (ItemDatabase.Instance is { } items && items.TryGetDataById(stack.Id, out var item))
        {
            if (imgIcon != null) imgIcon.Sprite = item.Icon;
            if (txtName != null) txtName.Text = item.Name;
        }
        var from = previousValue;
        var to = stack.Amount;
        if (animationValue && from != to && txtAmount != null)
        {
            WriteAmount(from);
            // The cast drops the fraction of the step: from 100 to 250, halfway gives 100 + 75 =
            // 175. A falling amount works the same way with a negative step.
            animTween = Tweens.Value(0f, 1f, AmountRunDuration, p => WriteAmount(from + (int)((to - from) * p))).SetEase(Ease.Linear);
        }
        else WriteAmount(to);
        // Stored when the run starts, not when it ends, so a Show that interrupts it begins at the
        // former goal rather than at the number on screen.
        previousValue = to;
    }

    public string FormatAmount(int amount)
    {
        var format = customValueFomat.Length > 0 ? customValueFomat : ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0";
        return amount.ToString(format, CultureInfo.InvariantCulture);
    }

    private void WriteAmount(int amount)
    {
        if (txtAmount != null) txtAmount.Text = FormatAmount(amount);
    }

    /// <summary>
    /// Stops the tween from writing to the label after the view is gone.
    /// </summary>
    protected override void OnDestroy() => animTween?.Kill();
}
