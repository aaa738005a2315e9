using System.Numerics;
using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Adventure game screen: the level, its goal's progress (a score bar or the block targets) above
/// the board, the pause button, and the input surface the board and tray are played through. Its canvas
/// sorts with the world, so the world-space booster buttons still take their clicks.
/// </summary>
public sealed class AdventureGamePanel : UIFrame
{
    public const float TargetSpread = 1.3f;

    public PlayerInput? playerInput;
    public KeyboardPlay? keyboardPlay;
    public TextLabel? txtLevel;
    public Button? btnPause;
    public SliderBarInt? scoreProgress;
    public Transform? scoreTargetView;
    public ObjectTemplate<AdventureBlockTargetView>? blockTargetTemplate;
    public Transform? blockTargetViewContainer;
    public ElementCollectAnimationController? elementCollectAnimationController;
    public ElementTargetAnimationController? elementTargetAnimationController;
    public ScoreTargetAnimationController? scoreTargetAnimationController;

    private AdventureTargets? blockTargets;

    public PlayerInput? PlayerInput => playerInput;
    public AdventureTargets BlockTargets => blockTargets ??= new AdventureTargets(blockTargetTemplate, blockTargetViewContainer);

    protected override void Awake()
    {
        base.Awake();
        btnPause?.OnClick.AddListener(PauseGame);
    }

    public void PauseGame() => Manager?.Push<PausePanel>();

    // Escape first puts a shape held from the keyboard back; only then does it pause.
    protected override void OnBack()
    {
        if (keyboardPlay != null && keyboardPlay.Cancel()) return;
        PauseGame();
    }

    /// <summary>
    /// The level is set up but its goal is still being presented: the views wait, empty, for their targets
    /// to fly in, so none shows a check mark for a goal not yet given, and the score bar reads nothing
    /// rather than a goal of 0.
    /// </summary>
    public void ResetInfo(AdventureLevelController.GameInfo info, int level)
    {
        if (txtLevel != null) txtLevel.Text = MOSSWORK.Utility.Text.Format("Level {0}", level);
        var score = info.LevelTarget == LevelTarget.Score;
        scoreProgress?.SceneObject.SetActive(score);
        blockTargetViewContainer?.SceneObject.SetActive(!score);
        if (score)
        {
            scoreProgress?.SetProgress(0, 0);
            if (scoreProgress?.txtValue != null) scoreProgress.txtValue.Text = "";
            return;
        }
        var waiting = new AdventureLevelController.BlockInfo[info.BlockInfos.Length];
        for (var i = 0; i < waiting.Length; i++) waiting[i] = new AdventureLevelController.BlockInfo(info.BlockInfos[i].BlockId, 0, 0);
        BlockTargets.Show(waiting, TargetSpread, inOneRow: true);
    }

    public void ShowInfo(AdventureLevelController.GameInfo info)
    {
        var score = info.LevelTarget == LevelTarget.Score;
        scoreProgress?.SceneObject.SetActive(score);
        blockTargetViewContainer?.SceneObject.SetActive(!score);
        if (score) scoreProgress?.ChangeProgress(info.ScoreInfo.Score, info.ScoreInfo.Target);
        else BlockTargets.Show(info.BlockInfos, TargetSpread, inOneRow: true);
    }

    public void ShowScoreTargetAnimation(int score, float delay, Vector3 start, Action? onCompleted)
    {
        var end = scoreTargetView != null ? scoreTargetView.Position : Transform.Position;
        if (scoreTargetAnimationController == null) onCompleted?.Invoke();
        else scoreTargetAnimationController.PlayAnimation(score, delay, start, end, onCompleted);
    }

    public void ShowElementTargetAnimation(string blockId, int amount, float delay, Vector3 start, Action? onCompleted)
    {
        var end = GetElementTargetViewPosition(blockId);
        if (elementTargetAnimationController == null) onCompleted?.Invoke();
        else elementTargetAnimationController.PlayAnimation(blockId, amount, delay, start, end, onCompleted);
    }

    public AdventureBlockTargetView? GetViewById(string blockId) => BlockTargets.Find(blockId);

    public Vector3 GetElementTargetViewPosition(string blockId) => GetViewById(blockId)?.Transform.Position ?? Transform.Position;

    /// <summary>A counted special block left the board at <paramref name="worldPosition"/>: one icon flies to its counter.</summary>
    public void OnElementCollected(string blockId, Vector3 worldPosition)
    {
        var view = GetViewById(blockId);
        if (view == null) return;
        var start = ClassicGamePanel.ToPanel(worldPosition);
        void Arrive()
        {
            // The view's sparkle plays the collect sound; playing it here as well would sound it twice.
            view.PlayCollectEfx();
            view.Show();
        }
        if (elementCollectAnimationController == null) Arrive();
        else elementCollectAnimationController.PlayAnimation(blockId, start, view.Transform.Position, Arrive);
    }

    /// <summary>Leaves the level for the home screen.</summary>
    public void GoHome()
    {
        if (GameController.HasInstance) GameController.Instance!.DestroyGame();
        MOSSWORK.Scenes.ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }
}
