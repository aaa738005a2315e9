using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>The end of a Classic game below the best score: the score counts up, then the play button pops in.</summary>
public class ClassicGameOverPanel : UIFrame
{
    public NumberView? txtScore;
    public TextLabel? txtHighscore;
    public Button? btnPlay;
    public Button? btnHome;

    private Tween? animTween;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(PlayNewGame);
        btnHome?.OnClick.AddListener(GoHome);
    }

    public void ShowGameInfo(ClassicLevelController.GameInfo gameInfo)
    {
        ConfigDatabase.Instance?.OverGameClassic.Play();
        animTween?.Kill();
        if (btnPlay != null) btnPlay.Transform.LocalScale = Vector3.Zero;
        txtScore?.SetNumber(0);
        if (txtHighscore != null) txtHighscore.Text = gameInfo.Highscore.ToString(CultureInfo.InvariantCulture);
        var length = ConfigDatabase.Instance?.ScoreUpdate.Play() ?? 0f;
        txtScore?.SetNumber(gameInfo.Score, length, () =>
        {
            if (btnPlay != null) animTween = btnPlay.Transform.TweenScale(Vector3.One, 0.25f).SetUpdate(true);
        });
    }

    protected override void OnDestroy()
    {
        animTween?.Kill();
        base.OnDestroy();
    }

    // The pause button is under this card, so back is the only other way out a keyboard or pad player has.
    protected override void OnBack() => GoHome();

    public void PlayNewGame() => ClassicGameRestart.PlayNewGame();

    public void GoHome() => ClassicGameRestart.GoHome();
}
