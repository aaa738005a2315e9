using System.Globalization;
using Engine;

/// <summary>A pooled flight of a target block's icon, with how many it brings, to the block's counter.</summary>
public class ElementCollectAnimation : TargetFlight
{
    public Image? imgElementIcon;
    public TextLabel? txtAmount;

    public void Setup(string blockId, int amount)
    {
        if (imgElementIcon != null && BlockDatabase.Instance is { } blocks && blocks.TryGetDataById(blockId, out var data))
            imgElementIcon.Sprite = data.ElementIcon;
        if (txtAmount != null) txtAmount.Text = amount < 2 ? string.Empty : amount.ToString(CultureInfo.InvariantCulture);
    }
}
