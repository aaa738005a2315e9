using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;
using MOSSWORK.UI;

/// <summary>One block target: the block's icon and its count, a check mark once it is met.</summary>
public class BlockTargetView : View<AdventureLevelController.BlockInfo>
{
    public const string CheckMark = "<sprite name=check-mark>";

    public Image? imgIcon;
    public TextLabel? txtAmount;
    public ValueType valueType = ValueType.Both;

    private Tween? animTween;

    public override void Show()
    {
        var info = Model;
        if (info == null) return;
        if (imgIcon != null && BlockDatabase.Instance is { } blocks && blocks.TryGetDataById(info.BlockId, out var data))
            imgIcon.Sprite = data.ElementIcon;
        if (txtAmount != null) txtAmount.Text = TextFor(info, valueType);
        animTween?.Kill();
        if (txtAmount == null) return;
        txtAmount.Transform.LocalScale = Vector3.One;
        animTween = txtAmount.Transform.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The words of a target. A target of 0 has not arrived yet (the level is still presenting it), so it
    /// reads nothing rather than a check mark for a goal nobody was given.
    /// </summary>
    public static string TextFor(AdventureLevelController.BlockInfo info, ValueType type)
    {
        if (info.Target <= 0) return string.Empty;
        if (info.IsCompleted) return CheckMark;
        return type switch
        {
            ValueType.Both => Utility.Text.Format("{0}/{1}", info.Amount, info.Target),
            ValueType.Current => Format(info.Amount),
            _ => Format(info.Target - info.Amount),
        };
    }

    private static string Format(int value) =>
        value.ToString(ConfigDatabase.Instance?.DefaultValueFormat ?? "#,##0", CultureInfo.InvariantCulture);

    protected override void OnDestroy() => animTween?.Kill();
}
