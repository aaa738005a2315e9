using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>Presents the level's goal when the level starts, then steps aside by itself.</summary>
public sealed class AdventureTargetPanel : UIFrame
{
    public const float ShowTime = 2f;

    public TextLabel? txtTitle;
    public TextLabel? txtGoal;
    public RectTransform? card;
    /// <summary>Heard once the panel has stepped aside; the level sets it for each game.</summary>
    public Action? onHide { get; set; }
    private Sequence? delayTween;

    public void ShowInfo(AdventureLevelController.GameInfo info, int level)
    {
        if (txtTitle != null) txtTitle.Text = $"Level {level}";
        if (txtGoal != null) txtGoal.Text = AdventureTargetText.Goal(info);
    }

    /// <summary>The goal moves onto the game screen; here it simply arrives.</summary>
    public void ShowTargetAnimation(Action? onCompleted) => onCompleted?.Invoke();

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        delayTween?.Kill();
        // Ignores the time scale, so the panel still closes after 2 seconds when game time is
        // slowed or stopped.
        delayTween = Tweens.DelayedCall(ShowTime, () => Hide(false), ignoreTimeScale: true);
    }

    protected override void OnHide(bool instant)
    {
        // Stops the countdown, so a panel hidden early does not get a second Hide from it.
        delayTween?.Kill();
        delayTween = null;
        base.OnHide(instant);
        onHide?.Invoke();
    }

    // The goal is read, not dismissed.
    protected override void OnBack() { }
}
