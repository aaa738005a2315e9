using Engine;
using MOSSWORK.UI;

/// <summary>What the win and lose panels share: the result of the level and the way on.</summary>
public abstract class AdventureResultPanel : UIFrame
{
    public TextLabel? txtTitle;
    public TextLabel? txtResult;
    public RectTransform? card;

    protected abstract GameAudio? OpenAudio { get; }

    public void ShowInfo(AdventureLevelController.GameInfo info)
    {
        if (txtResult == null) return;
        txtResult.Text = info.LevelTarget == LevelTarget.Score
            ? $"Score {info.ScoreInfo.Score:#,##0} of {info.ScoreInfo.Target:#,##0}"
            : AdventureTargetText.Progress(info);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        OpenAudio?.Play();
    }

    public void GoHome()
    {
        if (GameController.Instance?.DestroyGame() != true) return;
        UIManager.Instance?.Clear(true);
        MOSSWORK.Scenes.ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Home);
    }

    /// <summary>Ends this game and starts <paramref name="next"/> of it; nothing when the game will not end.</summary>
    protected void Restart(Func<LoadLevelOption, LoadLevelOption> next)
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        var option = game.LoadLevelOption;
        if (!game.DestroyGame()) return;
        UIManager.Instance?.Clear(true);
        game.StartGame(next(option));
    }

    // The result is answered with one of its buttons.
    protected override void OnBack() { }
}
