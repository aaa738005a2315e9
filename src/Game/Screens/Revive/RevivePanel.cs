using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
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
    // The countdown stands still while a rewarded ad is on screen, so the ad's reward cannot race the end.
    private bool adShowing;
    private Tween? animTween;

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
        adShowing = false;
        btnNoThanks?.SceneObject.SetActive(false);
        StopCountdown();
        countdown = StartRoutine(Countdown(duration));
    }

    private IEnumerator Countdown(int duration)
    {
        if (imgProgress != null) imgProgress.FillAmount = 1f;
        if (txtTimeCooldown != null) txtTimeCooldown.Text = duration.ToString(CultureInfo.InvariantCulture);
        yield return WaitSecond();
        for (var i = duration; i >= 0; i--)
        {
            Sounds.Play(static c => c.TimeTick);
            if (imgProgress != null) imgProgress.FillAmount = duration > 0 ? i / (float)duration : 0f;
            if (txtTimeCooldown != null)
            {
                txtTimeCooldown.Text = i.ToString(CultureInfo.InvariantCulture);
                Pulse(txtTimeCooldown.Transform);
            }
            if (i <= 3) btnNoThanks?.SceneObject.SetActive(true);
            yield return WaitSecond();
        }
        countdown = null;
        Settle(onFinish);
    }

    private IEnumerator WaitSecond()
    {
        yield return second;
        while (adShowing) yield return null;
    }

    /// <summary>Offers the rewarded ad; a skipped or failed ad lets the countdown go on.</summary>
    public void Revive()
    {
        if (settled || adShowing) return;
        adShowing = true;
        if (!GameAdvertising.TryShowRewardedAd(OnRevive, OnAdSkipped, true)) adShowing = false;
    }

    private void OnAdSkipped() => adShowing = false;

    public void OnRevive()
    {
        adShowing = false;
        StopCountdown();
        Settle(onRevive);
    }

    public void NoThanks()
    {
        StopCountdown();
        Settle(onFinish);
    }

    protected override void OnBack() { }

    /// <summary>Each second the number swells and settles, so the offer feels pressing.</summary>
    private void Pulse(Transform text)
    {
        animTween?.Kill();
        text.LocalScale = Vector3.One;
        animTween = text.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBack);
    }

    protected override void OnDestroy()
    {
        animTween?.Kill();
        base.OnDestroy();
    }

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
