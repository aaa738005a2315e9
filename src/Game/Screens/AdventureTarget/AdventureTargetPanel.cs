using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>
/// Presents the level's goal when the level starts, then steps aside by itself and sends the goal flying
/// onto the game panel.
/// </summary>
public sealed class AdventureTargetPanel : UIFrame
{
    public const float ShowTime = 2f;
    public const float FlightDelay = 0.75f;
    public const float TargetSpread = 2.4f;

    public TextLabel? txtTitle;
    public RectTransform? card;
    public Transform? scoreGroup;
    public NumberView? scoreTarget;
    public Transform? blockGroup;
    public ObjectTemplate<AdventureBlockTargetView>? blockTargetTemplate;
    public Transform? blockTargetContainer;
    public Action? onHide;

    private AdventureTargets? blockTargets;
    private Sequence? delayTween;
    // The card went up while a loading picture still covered the scene; its time starts once it is in view.
    private bool waitingForView;
    private AdventureLevelController.GameInfo? gameInfo;

    public AdventureTargets BlockTargets => blockTargets ??= new AdventureTargets(blockTargetTemplate, blockTargetContainer);

    public void ShowInfo(AdventureLevelController.GameInfo info, int level)
    {
        gameInfo = info;
        if (txtTitle != null) txtTitle.Text = MOSSWORK.Utility.Text.Format("Level {0}", level);
        var score = info.LevelTarget == LevelTarget.Score;
        scoreGroup?.SceneObject.SetActive(score);
        blockGroup?.SceneObject.SetActive(!score);
        if (score)
        {
            scoreTarget?.SetNumber(0);
            scoreTarget?.SetNumber(info.ScoreInfo.Target, 0.5f);
            return;
        }
        foreach (var view in BlockTargets.Show(info.BlockInfos, TargetSpread)) view.PlayShowAnim(0.15f);
    }

    /// <summary>Flies the goal to the game panel; <paramref name="onCompleted"/> runs on each arrival.</summary>
    public void ShowTargetAnimation(Action? onCompleted)
    {
        var gamePanel = UIManager.Instance?.GetFrameShowed<AdventureGamePanel>();
        var targets = blockTargets?.Active ?? [];
        scoreGroup?.SceneObject.SetActive(false);
        blockGroup?.SceneObject.SetActive(false);
        if (gamePanel == null || gameInfo == null)
        {
            onCompleted?.Invoke();
            return;
        }
        if (gameInfo.LevelTarget == LevelTarget.Score)
        {
            var start = scoreTarget != null ? scoreTarget.Transform.Position : Transform.Position;
            gamePanel.ShowScoreTargetAnimation(gameInfo.ScoreInfo.Target, FlightDelay, start, () =>
            {
                ConfigDatabase.Instance?.AddScore.Play();
                onCompleted?.Invoke();
            });
            return;
        }
        var first = true;
        foreach (var view in targets)
        {
            if (view.Model == null) continue;
            gamePanel.ShowElementTargetAnimation(view.Model.BlockId, view.Model.Target, FlightDelay, view.Transform.Position, () =>
            {
                if (first) ConfigDatabase.Instance?.AddElement.Play();
                first = false;
                onCompleted?.Invoke();
            });
        }
        if (targets.Count == 0) onCompleted?.Invoke();
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        delayTween?.Kill();
        delayTween = null;
        waitingForView = true;
        StartTimeWhenInView();
    }

    protected override void Update()
    {
        base.Update();
        if (waitingForView) StartTimeWhenInView();
    }

    // A level started by a scene load sets up under the loading picture, which stays a good while on a
    // slow load: counting from the push, the card could step aside before the player ever saw it.
    private void StartTimeWhenInView()
    {
        if (MOSSWORK.Scenes.ScenesManager.Instance is { IsLoading: true }) return;
        waitingForView = false;
        delayTween = Tweens.DelayedCall(ShowTime, () => Hide(false), ignoreTimeScale: true);
    }

    protected override void OnHide(bool instant)
    {
        delayTween?.Kill();
        delayTween = null;
        waitingForView = false;
        base.OnHide(instant);
        onHide?.Invoke();
    }

    // The goal is read, not dismissed.
    protected override void OnBack() { }
}
