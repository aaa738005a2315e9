using System.Numerics;
using Engine;
using Engine.Tweening;
using MOSSWORK.UI;

/// <summary>The end of a Classic game at or above the best score: the new best counts up, then the play button bounces in.</summary>
public class ClassicHighscorePanel : UIFrame
{
    public NumberView? scoreView;
    public Button? btnPlay;
    public Button? btnHome;

    private Tween? animTween;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(PlayNewGame);
        btnHome?.OnClick.AddListener(GoHome);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        ConfigDatabase.Instance?.OverGameWithNewRecordClassic.Play();
        var highScore = GameData.IsInitialized ? GameData.Classic.HighScore : 0;
        animTween?.Kill();
        scoreView?.SetNumber(0);
        if (btnPlay != null) btnPlay.Transform.LocalScale = Vector3.Zero;
        var length = ConfigDatabase.Instance?.ScoreUpdate.Play() ?? 0f;
        scoreView?.SetNumber(highScore, length, () =>
        {
            if (btnPlay != null) animTween = btnPlay.Transform.TweenScale(Vector3.One, 0.1f).SetEase(Ease.OutBack).SetUpdate(true);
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
