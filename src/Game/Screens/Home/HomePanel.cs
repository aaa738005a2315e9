using Engine;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>The home screen: the best Classic score counting up, and the ways into both modes.</summary>
public sealed class HomePanel : UIFrame
{
    /// <summary>Below this a count-up is over too soon for its sound, so it runs quietly in half a second.</summary>
    public const int SoundedCountFrom = 100;
    public const float QuietCountDuration = 0.5f;
    public const string QuitTitle = "Quit the game?";
    public const string QuitMessage = "Your records are saved; the next game starts from here.";
    public const string QuitText = "Quit";
    public const string StayText = "Stay";

    public Button? btnClassicMode;
    public Button? btnAdventureMode;
    public Button? btnReplays;
    public Button? btnDaily;
    public Button? btnStatistics;
    public NumberView? higscoreNumberView;

    protected override void Awake()
    {
        base.Awake();
        btnClassicMode?.OnClick.AddListener(OpenClassicMode);
        btnAdventureMode?.OnClick.AddListener(OpenAdventureMode);
        btnReplays?.OnClick.AddListener(OpenReplays);
        btnDaily?.OnClick.AddListener(OpenDaily);
        btnStatistics?.OnClick.AddListener(OpenStatistics);
    }

    protected override void OnShow(bool instant)
    {
        base.OnShow(instant);
        var highScore = GameData.IsInitialized ? GameData.Classic.HighScore : 0;
        if (higscoreNumberView == null) return;
        higscoreNumberView.SetNumber(0, 0);
        higscoreNumberView.SetNumber(highScore, CountUpDuration(highScore));
    }

    /// <summary>How long the best score counts up: over the count-up sound from 100, else half a second in silence.</summary>
    public static float CountUpDuration(int score)
    {
        if (score < SoundedCountFrom) return QuietCountDuration;
        return ConfigDatabase.Instance?.ScoreUpdate.Play() ?? 0f;
    }

    public void OpenClassicMode() =>
        GameAdvertising.TryShowInterstitialAdThen(GameRemoteConfig.InterstitialAdStartLevelEnable, () =>
        {
            GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Classic, 1);
            Manager?.Clear(true);
            ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game, PlayWarmup.Start);
        });

    /// <summary>The day's puzzle: straight in, with no ad on the way.</summary>
    public void OpenDaily()
    {
        GameSceneController.pendingLoadLevelOption = DailyRun.Option;
        Manager?.Clear(true);
        ScenesManager.Instance?.LoadSceneAsyn(GameScene.ByIndex.Game, PlayWarmup.Start);
    }

    public void OpenAdventureMode() => Manager?.Push<AdventureLevelSelection>();

    public void OpenReplays() => Manager?.Push<ReplayListPanel>();

    public void OpenStatistics() => Manager?.Push<StatisticsPanel>();

    // Home is the bottom of the stack: the back key offers to leave the game, the way a window's close
    // does (the quit notifications save the records).
    protected override void OnBack() =>
        Manager?.Push<DialogPanel>(dialog => dialog.Dialog(QuitTitle, QuitMessage, QuitText, StayText, Application.Quit, null));
}
