using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>What the win and lose panels share: the result of the level counting in, and the way on.</summary>
public abstract class AdventureResultPanel : UIFrame
{
    public const float ButtonDelay = 1f;
    public const float TargetSpread = 2.4f;

    public TextLabel? txtTitle;
    public RectTransform? card;
    public Transform? scoreTargetGroup;
    public NumberView? scoreView;
    public Transform? blockTargetGroup;
    public ObjectTemplate<AdventureBlockTargetView>? blockTargetTemplate;
    public Transform? blockTargetContainer;
    public Button? btnHome;

    private AdventureTargets? blockTargets;
    private Tween? animTween;

    protected abstract GameAudio? OpenAudio { get; }

    /// <summary>The button that moves on from this panel (next level or replay).</summary>
    protected abstract Button? MainButton { get; }

    /// <summary>The score a score level counts up to: the target on a win, the score reached on a loss.</summary>
    protected abstract int ShownScore(AdventureLevelController.ScoreInfo score);

    public AdventureTargets BlockTargets => blockTargets ??= new AdventureTargets(blockTargetTemplate, blockTargetContainer);

    protected override void Awake()
    {
        base.Awake();
        btnHome?.OnClick.AddListener(GoHome);
    }

    public void ShowInfo(AdventureLevelController.GameInfo info)
    {
        var score = info.LevelTarget == LevelTarget.Score;
        scoreTargetGroup?.SceneObject.SetActive(score);
        blockTargetGroup?.SceneObject.SetActive(!score);
        if (score)
        {
            scoreView?.SetNumber(0);
            scoreView?.SetNumber(ShownScore(info.ScoreInfo), ConfigDatabase.Instance?.ScoreUpdate.Play() ?? 0f);
            return;
        }
        var shown = BlockTargets.Show(info.BlockInfos, TargetSpread);
        for (var n = 1; n <= shown.Count; n++) shown[n - 1].PlayShowAnim(0.15f * n);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        OpenAudio?.Play();
        var button = MainButton;
        animTween?.Kill();
        if (button == null) return;
        button.Transform.LocalScale = Vector3.Zero;
        animTween = button.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetDelay(ButtonDelay).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        animTween?.Kill();
        base.OnDestroy();
    }

    public void GoHome()
    {
        if (GameController.HasInstance && !GameController.Instance!.DestroyGame()) return;
        UIManager.Instance?.Clear(true);
        MOSSWORK.Scenes.ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }

    /// <summary>Ends this game and starts <paramref name="next"/> of it; nothing when the game will not end.</summary>
    protected void Restart(Func<LoadLevelOption, LoadLevelOption> next) =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdStartLevelEnable, () =>
        {
            if (!GameController.HasInstance) return;
            var game = GameController.Instance!;
            var option = game.LoadLevelOption;
            if (!game.DestroyGame()) return;
            UIManager.Instance?.Clear(true);
            game.StartGame(next(option));
        });

    // The result is answered with one of its buttons.
    protected override void OnBack() { }
}
