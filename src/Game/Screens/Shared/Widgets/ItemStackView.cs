using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>
/// What the item views share whatever they draw with: the picture and name from the item catalogue, and
/// the amount in the view's format, run up from the last shown amount when asked to.
/// </summary>
public abstract class ItemStackView : View<ItemStack>
{
    [SerializeField] private string customValueFomat = "";
    [SerializeField] private bool animationValue;
    [SerializeField] private int previousValue;
    private Tween? animTween;

    public string CustomValueFomat { get => customValueFomat; set => customValueFomat = value ?? ""; }
    public bool AnimationValue { get => animationValue; set => animationValue = value; }

    protected abstract bool HasAmount { get; }

    protected abstract void ShowItem(ItemData item);

    protected abstract void WriteAmountText(string text);

    public override void Show()
    {
        animTween?.Kill();
        animTween = null;
        var stack = Model;
        if (ItemDatabase.Instance is { } items && items.TryGetDataById(stack.Id, out var item)) ShowItem(item);
        var from = previousValue;
        var to = stack.Amount;
        if (animationValue && from != to && HasAmount) animTween = ItemAmount.Run(from, to, WriteAmount);
        else WriteAmount(to);
        previousValue = to;
    }

    public string FormatAmount(int amount) => ItemAmount.Format(amount, customValueFomat);

    private void WriteAmount(int amount) => WriteAmountText(FormatAmount(amount));

    protected override void OnDestroy() => animTween?.Kill();
}
