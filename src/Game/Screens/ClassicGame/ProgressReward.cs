using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK;

/// <summary>
/// The star bar of the Classic game panel: stars cleared from the board fly to it, five open the chest,
/// the reward flies out to the player and a new reward is drawn. One chest opens at a time: stars that
/// arrive while it is opening wait at five until the reward is in.
/// </summary>
public sealed class ProgressReward : Component
{
    public const float ChestOpenDelay = 2f;
    public const float RewardAddDelay = 0.5f;
    /// <summary>How long the card with the chest's reward stays up before the reward flies to its booster.</summary>
    public const float RewardShowTime = 1.5f;

    public SliderBarFloat? sliderBar;
    public Button? btnOpen;
    public Transform? infomationPopup;
    public ItemView? progressRewardView;
    public Transform? rewardCard;
    public ItemView? rewardCardView;
    public Animator? chestAnimator;
    public CollectAnimationController? collectAnimationController;
    public ParticleSystem? trailEfx;

    private Tween? animTween;
    private Sequence? chestSequence;
    private bool isShowing;
    private bool isOpening;

    public bool IsShowing => isShowing;
    /// <summary>Whether the chest is between opening and its reward being added.</summary>
    public bool IsOpening => isOpening;

    protected override void Awake() => btnOpen?.OnClick.AddListener(TogglePopupInfomation);

    protected override void OnEnable()
    {
        animTween?.Kill();
        isShowing = false;
        if (infomationPopup != null) infomationPopup.LocalScale = Vector3.Zero;
        if (rewardCard != null) rewardCard.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        animTween?.Kill();
        chestSequence?.Kill();
    }

    public void Show()
    {
        if (!GameData.IsInitialized) return;
        var classic = GameData.Classic;
        var stars = classic.StarCollected;
        if (stars > ClassicSaveData.STAR_REQUIRE) return;
        sliderBar?.ChangeProgress(stars, ClassicSaveData.STAR_REQUIRE, () => OnBarFilled(stars));
        progressRewardView?.SetModel(classic.ProgressReward);
        progressRewardView?.Show();
        if (trailEfx != null)
        {
            if (stars > 0) trailEfx.Play();
            else trailEfx.Stop();
        }
    }

    private void OnBarFilled(int stars)
    {
        if (stars < ClassicSaveData.STAR_REQUIRE || isOpening) return;
        isOpening = true;
        animTween?.Kill();
        if (infomationPopup != null) infomationPopup.LocalScale = Vector3.Zero;
        isShowing = false;
        chestAnimator?.SetTrigger("Open");
        ConfigDatabase.Instance?.OpenProgressChest.Play();
        chestSequence?.Kill();
        chestSequence = Tweens.DelayedCall(ChestOpenDelay, ShowRewardCard, ignoreTimeScale: true);
    }

    /// <summary>The player sees what the chest gave, and how many, before it leaves for its booster.</summary>
    private void ShowRewardCard()
    {
        if (rewardCard == null)
        {
            FlyReward();
            return;
        }
        rewardCardView?.SetModel(GameData.Classic.ProgressReward);
        rewardCardView?.Show();
        rewardCard.LocalScale = Vector3.Zero;
        var s = Tweens.Sequence();
        s.Append(rewardCard.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack));
        s.AppendInterval(RewardShowTime);
        s.Append(rewardCard.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack));
        s.AppendCallback(FlyReward);
        s.SetUpdate(true);
        chestSequence = s;
    }

    private void FlyReward()
    {
        var reward = GameData.Classic.ProgressReward;
        var from = rewardCard != null ? rewardCard.Position : chestAnimator != null ? chestAnimator.Transform.Position : Transform.Position;
        var controller = collectAnimationController;
        var landing = BoosterOnPanel(reward.Id) ?? controller?.Find(reward.Id)?.position?.Position;
        if (controller == null || landing == null)
        {
            // Nothing to fly: the reward still arrives.
            chestSequence = Tweens.DelayedCall(RewardAddDelay, AddReward, ignoreTimeScale: true);
            return;
        }
        controller.PlayAnimation(reward.Id, from, landing.Value, 1, 0, _ =>
            chestSequence = Tweens.DelayedCall(RewardAddDelay, AddReward, ignoreTimeScale: true));
    }

    /// <summary>Where the booster that spends <paramref name="itemId"/> sits on this panel, when the game has one.</summary>
    private static Vector3? BoosterOnPanel(int itemId)
    {
        if (LevelController.Current is not ClassicLevelController { BoosterController: { } row }) return null;
        foreach (var booster in row.Boosters)
            if (booster.BoosterId == itemId && booster.IsAlive()) return ClassicGamePanel.ToPanel(booster.Transform.Position);
        return null;
    }

    private void AddReward()
    {
        chestSequence = null;
        ConfigDatabase.Instance?.CollectProgressReward.Play();
        var classic = GameData.Classic;
        // Only a full bar pays out, once: the stars taken for it can never leave the count below zero.
        if (classic.StarCollected >= ClassicSaveData.STAR_REQUIRE)
        {
            GameData.Inventory.Add(classic.ProgressReward);
            classic.CreateNewProgressReward();
            GameData.Statistics.OnChestOpened();
        }
        isOpening = false;
        Show();
        ShowPopupInfomation();
    }

    /// <summary>A star cleared at <paramref name="worldPosition"/> counts (up to five) and flies to the bar.</summary>
    public void AddStar(Vector3 worldPosition)
    {
        if (!GameData.IsInitialized) return;
        GameData.Classic.AddStar(1);
        if (collectAnimationController == null)
        {
            OnStarArrived();
            return;
        }
        collectAnimationController.PlayAnimation(0, worldPosition, 1, 0, _ => OnStarArrived());
    }

    private void OnStarArrived()
    {
        var count = GameData.Classic.StarCollected;
        ConfigDatabase.Instance?.GetStarCollectedAudio(count).Play();
        // While the chest is opening the bar stays full; the next reward's stars count from zero after it.
        if (!isOpening) Show();
    }

    public void ShowPopupInfomation()
    {
        if (infomationPopup == null) return;
        animTween?.Kill();
        isShowing = true;
        infomationPopup.LocalScale = Vector3.Zero;
        PopIn();
    }

    public void TogglePopupInfomation()
    {
        if (infomationPopup == null) return;
        animTween?.Kill();
        if (isShowing)
        {
            isShowing = false;
            animTween = infomationPopup.TweenScale(Vector3.Zero, 0.35f).SetEase(Ease.InBack);
            return;
        }
        isShowing = true;
        PopIn();
    }

    private void PopIn()
    {
        var popup = infomationPopup!;
        var s = Tweens.Sequence();
        s.Append(popup.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack));
        s.AppendInterval(3f);
        s.Append(popup.TweenScale(Vector3.Zero, 0.35f).SetEase(Ease.InBack));
        s.AppendCallback(() => isShowing = false);
        s.SetUpdate(true);
        animTween = s;
    }
}
