using Engine;
using MOSSWORK.UI;

/// <summary>The end of a Classic game below the best score: the score counts up and a new game is one press away.</summary>
public class ClassicGameOverPanel : UIFrame
{
    public NumberView? txtScore;
    public TextLabel? txtHighscore;
    public Button? btnPlay;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(PlayNewGame);
    }

    public void ShowGameInfo(ClassicLevelController.GameInfo gameInfo)
    {
        Sounds.Play(static c => c.OverGameClassic);
        txtScore?.SetNumber(0);
        if (txtHighscore != null) txtHighscore.Text = gameInfo.Highscore.ToString();
        var length = Sounds.Play(static c => c.ScoreUpdate);
        txtScore?.SetNumber(gameInfo.Score, length);
    }

    protected override void OnBack() { }

    public void PlayNewGame() => ClassicGameRestart.PlayNewGame();
}
