using MOSSWORK.UI;
using Engine;

/// <summary>The end of a Classic game at or above the best score: the new best counts up.</summary>
public class ClassicHighscorePanel : UIFrame
{
    public NumberView? scoreView;
    public Button? btnPlay;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(PlayNewGame);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        Sounds.Play(static c => c.OverGameWithNewRecordClassic);
        scoreView?.SetNumber(0);
        var length = Sounds.Play(static c => c.ScoreUpdate);
        scoreView?.SetNumber(GameData.Classic.HighScore, length);
    }

    protected override void OnBack() { }

    public void PlayNewGame() => ClassicGameRestart.PlayNewGame();
}
