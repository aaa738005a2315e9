using Engine;
using MOSSWORK.UI;

/// <summary>
/// The Adventure game screen: the level's goal and progress above the board, and the input surface the
/// board and tray are played through. Its canvas lies in the camera's space just in front of the board,
/// so the world-space booster buttons above it still take their clicks.
/// </summary>
public sealed class AdventureGamePanel : UIFrame
{
    public PlayerInput? playerInput;
    public TextLabel? txtLevel;
    public TextLabel? txtProgress;
    public SliderBarInt? scoreProgress;
    public Button? btnPause;
    public KeyboardPlay? keyboardPlay;

    public PlayerInput? PlayerInput => playerInput;

    public void ResetInfo(AdventureLevelController.GameInfo info, int level)
    {
        if (txtLevel != null) txtLevel.Text = $"Level {level}";
        var score = info.LevelTarget == LevelTarget.Score;
        scoreProgress?.SceneObject.SetActive(score);
        scoreProgress?.SetProgress(0, 0);
        if (txtProgress != null) txtProgress.Text = AdventureTargetText.Goal(info);
    }

    public void ShowInfo(AdventureLevelController.GameInfo info)
    {
        var score = info.LevelTarget == LevelTarget.Score;
        scoreProgress?.SceneObject.SetActive(score);
        if (score) scoreProgress?.ChangeProgress(info.ScoreInfo.Score, info.ScoreInfo.Target);
        if (txtProgress != null) txtProgress.Text = AdventureTargetText.Progress(info);
    }

    /// <summary>A counted special block left the board at <paramref name="worldPosition"/>.</summary>
    public void OnElementCollected(string blockId, System.Numerics.Vector3 worldPosition)
    {
        if (LevelController.Current is AdventureLevelController level && level.Info != null) ShowInfo(level.Info);
    }

    protected override void Awake()
    {
        base.Awake();
        btnPause?.OnClick.AddListener(PauseGame);
    }

    /// <summary>Opens the pause screen (home, replay, continue).</summary>
    public void PauseGame() => Manager?.Push("PausePanel");

    // Escape first puts a shape held from the keyboard back; only then does it leave.
    protected override void OnBack()
    {
        if (keyboardPlay != null && keyboardPlay.Cancel()) return;
        PauseGame();
    }
}
