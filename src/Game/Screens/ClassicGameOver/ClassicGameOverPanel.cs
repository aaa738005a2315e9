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
    public Button? btnShare;
    public Button? btnMonth;
    public TextLabel? txtTitle;

    public const string GameOverTitle = "Game over";
    public const string SharedText = "Copied!";

    private string? shareLine;
    private DailySeed? day;

    private Tween? animTween;

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(PlayNewGame);
        btnHome?.OnClick.AddListener(GoHome);
        btnShare?.OnClick.AddListener(Share);
        btnMonth?.OnClick.AddListener(OpenMonth);
    }

    /// <summary>The card after a game: a daily one names its day (or practice) and offers its share line.</summary>
    public void ShowGameInfo(ClassicLevelController.GameInfo gameInfo, DailyRun? daily = null)
    {
        shareLine = daily != null ? DailyShare.Line(daily.Day, gameInfo.Score, daily.Lines) : null;
        day = daily?.Day;
        if (txtTitle != null) txtTitle.Text = daily == null ? GameOverTitle : daily.Counted ? $"Daily {daily.Day.Text}" : $"Practice {daily.Day.Text}";
        btnShare?.SceneObject.SetActive(daily != null);
        btnMonth?.SceneObject.SetActive(daily != null);
        if (btnShare?.GetComponentInChildren<TextLabel>() is { } caption) caption.Text = "Share";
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

    /// <summary>One press copies the day's line.</summary>
    public void Share()
    {
        if (shareLine == null) return;
        Application.SetClipboardText(shareLine);
        if (btnShare?.GetComponentInChildren<TextLabel>() is { } caption) caption.Text = SharedText;
    }

    /// <summary>The month of the day just played, with its score in it and the streak.</summary>
    public void OpenMonth()
    {
        if (day is { } played) Manager?.Push<DailyMonthPanel>()?.Open(played);
    }

    public void PlayNewGame() => ClassicGameRestart.PlayNewGame();

    public void GoHome() => ClassicGameRestart.GoHome();
}
