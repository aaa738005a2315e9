using System.Globalization;
using Engine;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>Over a replay being watched: what it is, its score and progress, the speeds, pause and step, and home.</summary>
public sealed class ReplayViewerPanel : UIFrame
{
    public Button? btnHome;
    public Button? btnPause;
    public Button? btnStep;
    public Button? btnSpeed1;
    public Button? btnSpeed2;
    public Button? btnSpeed4;
    public TextLabel? txtPause;
    public TextLabel? txtTitle;
    public TextLabel? txtScore;
    public TextLabel? txtProgress;
    /// <summary>Held off for the whole replay; the level finds its panel (and the landscape column) through it.</summary>
    public PlayerInput? playerInput;
    public KeyboardPlay? keyboardPlay;

    private ReplayLevelController? level;

    protected override void Awake()
    {
        base.Awake();
        btnHome?.OnClick.AddListener(GoHome);
        btnPause?.OnClick.AddListener(() => level?.TogglePause());
        btnStep?.OnClick.AddListener(() => level?.Step());
        btnSpeed1?.OnClick.AddListener(() => level?.SetSpeed(1));
        btnSpeed2?.OnClick.AddListener(() => level?.SetSpeed(2));
        btnSpeed4?.OnClick.AddListener(() => level?.SetSpeed(4));
    }

    public void Show(ReplayLevelController replay)
    {
        level = replay;
        if (txtTitle != null && replay.File is { } file) txtTitle.Text = ReplayListPanel.Describe(file);
        ShowProgress(replay);
    }

    public void ShowScore(int score)
    {
        if (txtScore != null) txtScore.Text = score.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void ShowProgress(ReplayLevelController replay)
    {
        if (txtProgress != null)
            txtProgress.Text = replay.IsDone
                ? $"Finished · {replay.File?.Drops ?? 0} moves"
                : $"Step {replay.Played} of {replay.File?.Actions.Count ?? 0} · {replay.Speed}x";
        if (txtPause != null) txtPause.Text = replay.Paused ? "Play" : "Pause";
    }

    protected override void OnBack() => GoHome();

    private void GoHome()
    {
        // The replay is torn down first, so what it held (the ads, its board) is let go before Home.
        if (GameController.HasInstance) GameController.Instance!.DestroyGame();
        Manager?.Clear(true);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }
}
