using System.Collections;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The revive offer: a countdown, a revive button and, after the first seconds, a way out. Exactly one of
/// revive or finish is answered, however the buttons and the countdown race.
/// </summary>
public class RevivePanel : UIFrame
{
    private static readonly WaitForSeconds second = new(1f);

    public Button? btnRevive;
    public Button? btnNoThanks;
    public Image? imgProgress;
    public TextLabel? txtTimeCooldown;
    private Action? onRevive;
    private Action? onFinish;
    private RoutineHandle? countdown;
    private bool settled;

    protected override void Awake()
    {
        base.Awake();
        btnRevive?.OnClick.AddListener(Revive);
        btnNoThanks?.OnClick.AddListener(NoThanks);
    }

    public void Cooldown(int duration, Action onRevive, Action onFinish)
    {
        this.onRevive = onRevive;
        this.onFinish = onFinish;
        settled = false;
        btnNoThanks?.SceneObject.SetActive(false);
        StopCountdown();
        countdown = StartRoutine(Countdown(duration));
    }

    private IEnumerator Countdown(int duration)
    {
        if (imgProgress != null) imgProgress.FillAmount = 1f;
        if (txtTimeCooldown != null) txtTimeCooldown.Text = duration.ToString();
        yield return second;
        for (var i = duration; i >= 0; i--)
        {
            Sounds.Play(static c => c.TimeTick);
            if (imgProgress != null) imgProgress.FillAmount = duration > 0 ? i / (float)duration : 0f;
            if (txtTimeCooldown != null) txtTimeCooldown.Text = i.ToString();
            if (i <= 3) btnNoThanks?.SceneObject.SetActive(true);
            yield return second;
        }
        countdown = null;
        Settle(onFinish);
    }

    /// <summary>The revive is the reward of a rewarded ad watched to the end; a skipped or failed ad leaves the offer up.</summary>
    public void Revive() => GameAdvertising.TryShowRewardedAd(OnRevive, null, true);

    public void OnRevive()
    {
        StopCountdown();
        Settle(onRevive);
    }

    public void NoThanks()
    {
        StopCountdown();
        Settle(onFinish);
    }

    protected override void OnBack() { }

    private void Settle(Action? answer)
    {
        if (settled) return;
        settled = true;
        Hide(false);
        answer?.Invoke();
    }

    private void StopCountdown()
    {
        if (countdown == null) return;
        StopRoutine(countdown);
        countdown = null;
    }
}
