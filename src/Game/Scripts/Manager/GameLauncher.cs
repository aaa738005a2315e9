using Engine;
using Engine.Tweening;
using MOSSWORK;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// The game's launcher, run once by the framework when its modules have started. It checks for an update,
/// opens the save records, hands a new player the pending tutorial game and loads the first scene: the
/// game itself on the first launch, Home afterwards, giving an app-open advertisement a bounded time to
/// become ready.
/// </summary>
public sealed class GameLauncher : Launcher
{
    public const int TweenCapacity = 512;
    public const int SequenceCapacity = 64;

    private bool launched;

    /// <summary>A recorded game to watch as soon as the game is up, instead of Home (the desktop's --replay).</summary>
    public static ReplayFile? LaunchReplay { get; set; }
    private float loadingStartTime;
    private float appOpenLoadingTime;
    private bool firstLaunch;

    /// <summary>Whether this start-up has already launched the game (one of the update paths got there).</summary>
    public bool Launched => launched;

    public override void Launch()
    {
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        if (!CheckForUpdate()) LaunchGame();
    }

    /// <summary>
    /// Asks the in-app update front for an update, with the two callbacks below; false when no check
    /// started. The desktop build has no store to update from, so no check starts and the game launches.
    /// </summary>
    private bool CheckForUpdate() => false;

    public void OnCheckForUpdateCompleted(bool updateAvailable)
    {
        // Updating is the store's business; the game carries on whatever the store does with it.
        if (updateAvailable) OnStartUpdateCallback(false);
        else LaunchGame();
    }

    public void OnCheckForUpdateFailed(string error)
    {
        Log.Warning("[GameLauncher] Check for update failed: {0}", error);
        LaunchGame();
    }

    public void OnStartUpdateCallback(bool isCompleted) => LaunchGame();

    private void LaunchGame()
    {
        // Whichever update path reaches it first launches; later ones do nothing.
        if (launched) return;
        launched = true;

        GameData.Initialize();
        var seasonCount = GameData.Player.SeasonCount;
        firstLaunch = seasonCount < 2;
        // The advertising policy starts listening now: ad events, revenue, the first launch's interstitial.
        _ = GameAdvertising.Instance;
        loadingStartTime = Time.TimeSinceStart;
        appOpenLoadingTime = ConfigDatabase.Instance?.AppOpenLoadingTime ?? 0;

        var levels = LevelDatabase.Instance;
        if (levels != null && levels.TryGetTutorial(GameData.Classic.TutorialCompleted, out _))
            GameSceneController.pendingLoadLevelOption = LoadLevelOption.Create(GameMode.Classic, 1);

        if (LaunchReplay is { } replay)
        {
            // Watching a game on launch: straight into it, with no advertisement to wait for.
            GameSceneController.pendingLoadLevelOption = ReplayLevelController.OptionFor(replay);
            GameAdvertising.Hold(GameAdvertising.ForReplay);
        }

        // Another day's puzzle asked for on the command line: straight into it.
        var launchDaily = DailyRun.ChosenDay != null && LaunchReplay == null;
        if (launchDaily) GameSceneController.pendingLoadLevelOption = DailyRun.Option;

        UIManager.Instance?.Clear(true);
        var scenes = ScenesManager.Instance;
        if (scenes == null)
        {
            Log.Error("[GameLauncher] The scenes manager is missing; the first scene cannot load.");
            return;
        }
        // A new player goes straight into a game; a returning one lands on Home.
        var first = seasonCount < 2 || LaunchReplay != null || launchDaily ? GameScene.ByIndex.Game : GameScene.ByIndex.Home;
        // A new player's first game is made ready behind the launch's loading view.
        if (seasonCount < 2 && LaunchReplay == null) PlayWarmup.Start();
        scenes.LoadFirstScene(first, OnFirstSceneLoaded, AppOpenWaitOver);
    }

    /// <summary>The loading view may move on once the app-open wait is over or an advertisement is ready.</summary>
    private bool AppOpenWaitOver() => AppOpenAdReady() || Time.TimeSinceStart > loadingStartTime + appOpenLoadingTime;

    /// <summary>
    /// Whether the launch's advertisement is ready (the first launch's own interstitial, else an app-open
    /// ad), or can never be shown (a premium player, its remote switch off, no ad service to serve it), so
    /// there is nothing to wait for.
    /// </summary>
    private bool AppOpenAdReady()
    {
        if (GameAdvertising.Held) return true;
        if (GameData.Player.IsPremium || GameAdvertising.HasNoAdService) return true;
        return firstLaunch
            ? !GameAdvertising.IsAppOpenIntertitialAdEnable || GameAdvertising.IsAppOpenInterstitialAdReady
            : !GameAdvertising.IsAppOpenAdEnable || GameAdvertising.IsAppOpenAdReady;
    }

    private void OnFirstSceneLoaded()
    {
        if (firstLaunch) GameAdvertising.TryShowAppOpenInterstitialAd(null);
        else GameAdvertising.TryShowAppOpenAd(null, false);
    }
}
