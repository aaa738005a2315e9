using System.Numerics;
using System.Reflection;
using Engine;
using MOSSWORK;
using MOSSWORK.Audios;
using MOSSWORK.SaveLoad;
using MOSSWORK.Scenes;
using MOSSWORK.UI;

/// <summary>
/// Boots the whole game headless on a data folder of its own, the way the desktop app starts, with the
/// framework's process-wide state put back first so every session is a fresh launch. Several sessions
/// on one folder are several launches of the same installation.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly Type[] modules =
        [typeof(ReferencePool), typeof(SceneObjectPool), typeof(EventDispatcher), typeof(SaveLoadManager), typeof(UIManager), typeof(ScenesManager), typeof(AudioManager)];

    private static readonly Type[] serviceModules =
    [
        typeof(MOSSWORK.Plugins.AdMob.AdMobManager), typeof(MOSSWORK.Plugins.Firebases.FirebaseManager),
        typeof(MOSSWORK.Plugins.Facebook.FacebookManager), typeof(MOSSWORK.Plugins.AppsFlyer.AppsFlyerManager),
        typeof(MOSSWORK.Services.RemoteConfig.RemoteConfigManager), typeof(MOSSWORK.Services.Privacy.PrivacyManager),
        typeof(MOSSWORK.Services.Crashlytics.CrashlyticManager), typeof(MOSSWORK.Services.Analytics.AnalyticManager),
        typeof(MOSSWORK.Services.Advertisings.AdvertisingManager),
    ];

    private readonly ILogOutput previousOutput = Log.Output;
    private bool disposed;

    public GameSession(string dataDir, Action? configureVendors = null)
    {
        DataDir = dataDir;
        ResetFramework();
        // A test may set the vendor stand-ins up its own way before the game starts.
        configureVendors?.Invoke();
        Resources.ContentRoot = Path.GetDirectoryName(ContentPaths.Resources)!;
        Application.PersistentDataPath = dataDir;
        Log.Output = Lines;
        Host = new HeadlessHost();
        GameBoot.Start();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public LineLog Lines { get; } = new();

    /// <summary>Steps until the launcher has run and the first scene is up, or fails after 10 s of frames.</summary>
    public GameSession UntilLaunched()
    {
        for (var frame = 0; frame < 600 && !GameData.IsInitialized; frame++) Host.Step();
        if (!GameData.IsInitialized) throw new InvalidOperationException("The launcher never ran:\n" + string.Join("\n", Lines.Lines));
        return this;
    }

    /// <summary>
    /// Starts <paramref name="option"/> in the game scene, as the screens do, and steps until its level
    /// controller is playing with the first shapes dealt.
    /// </summary>
    public T StartLevel<T>(LoadLevelOption option) where T : LevelController
    {
        UntilLaunched();
        Until(() => ScenesManager.Instance is { IsLoading: false }, "the first scene never finished loading");
        GameSceneController.pendingLoadLevelOption = option;
        if (SceneManager.ActiveScene.BuildIndex == GameScene.ByIndex.Game && GameController.Instance is { } running)
        {
            running.DestroyGame();
            UIManager.Instance?.Clear(true);
            Host.Step();
            running.StartGame(option);
        }
        else ScenesManager.Instance!.LoadSceneAsyn(GameScene.ByIndex.Game);
        Until(() => LevelController.Current is T { CurrentState: LevelStates.Playing }, "the level never started");
        // The goal card shows for its two seconds over the board, then steps aside.
        Host.RunFor(AdventureTargetPanel.ShowTime + 0.5f);
        return (T)LevelController.Current!;
    }

    public void Until(Func<bool> condition, string failure, int frames = 900)
    {
        for (var i = 0; i < frames && !condition(); i++) Host.Step();
        if (!condition()) throw new InvalidOperationException(failure + ":\n" + string.Join("\n", Lines.Lines.TakeLast(40)));
    }

    /// <summary>
    /// Lets a rewarded ad load, does what asks for it (a revive, a booster), and watches the ad to its end,
    /// as a player earns a reward.
    /// </summary>
    public void WatchRewardedAd(Action ask)
    {
        Until(() => Vendors.Ads.AdsTestControl.PendingLoadIds.Any(IsRewardedUnit) || GameAdvertising.IsRewardedAdReady, "no rewarded ad was asked for");
        foreach (var id in Vendors.Ads.AdsTestControl.PendingLoadIds.Where(IsRewardedUnit)) Vendors.Ads.AdsTestControl.CompleteLoad(id, "fill");
        Until(() => GameAdvertising.IsRewardedAdReady, "the rewarded ad never became ready");
        ask();
        Until(() => Vendors.Ads.AdsTestControl.Showing != null, "the rewarded ad never showed");
        Vendors.Ads.AdsTestControl.WatchToEnd();
        Host.Step(3);
    }

    private static bool IsRewardedUnit(string id) => id.StartsWith("test-rewarded", StringComparison.Ordinal);

    public static Vector2 WorldToWindow(Vector3 world) => Camera.Main!.WorldToWindowPoint(world);

    /// <summary>Clicks what lies at a world point, as a player taps it.</summary>
    public void Tap(Vector3 world) => Host.Click(WorldToWindow(world));

    /// <summary>
    /// Picks up what lies at <paramref name="grab"/>, drags it until <paramref name="part"/> (a part of the
    /// dragged thing) has settled over <paramref name="target"/>, and lets go there.
    /// </summary>
    public void DragOnto(Vector3 grab, Func<Vector3> part, Vector3 target)
    {
        var pointer = grab;
        Host.PointerDown(WorldToWindow(pointer));
        Host.Step();
        for (var pass = 0; pass < 3; pass++)
        {
            pointer += target - part();
            Host.PointerMove(WorldToWindow(pointer));
            Host.Step(30);
        }
        Host.PointerUp(WorldToWindow(pointer));
        Host.Step();
    }

    /// <summary>Drags tray slot <paramref name="slot"/> so that its first square lands on <paramref name="cell"/>.</summary>
    public void DropShape(ShapeController tray, Board board, int slot, Vector3Int cell)
    {
        var item = tray.ShapeItems[slot];
        var view = item.ShapeView!;
        DragOnto(item.Transform.Position, () => view.GetPointView(0).Transform.Position, board.GetCellCenterWorld(cell));
    }

    public string RecordPath(string identifier) => Path.Combine(DataDir, SaveLoadManager.rootFolder, SaveLoadManager.defaultFolder, identifier);

    /// <summary>Closes the application as a player does: quit notifications first, so records are written.</summary>
    public void Quit()
    {
        Application.Quit();
        Dispose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        Vendors.StandIns.Reset();
        Log.Output = previousOutput;
        Resources.ContentRoot = "";
        Application.PersistentDataPath = "";
    }

    /// <summary>Puts the framework's modules back to before their start; a fresh process would have them so.</summary>
    public static void ResetFramework()
    {
        const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;
        typeof(Application).GetMethod("ResetForTests", Static)?.Invoke(null, null);
        typeof(GameManager).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        foreach (var module in modules)
        {
            var initialize = (InitializeEvent)module.GetField("initializeEvent")!.GetValue(null)!;
            typeof(InitializeEvent).GetMethod("ResetForTests", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(initialize, null);
        }
        typeof(EventDispatcher).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        typeof(SaveLoadManager).GetMethod("ResetForTests", Static)!.Invoke(null, null);
        typeof(ReferencePool).GetMethod("ResetForTests", Static)?.Invoke(null, null);
        // The services and their vendor plug-ins start with every launch too.
        foreach (var module in serviceModules)
        {
            if (module.GetMethod("ResetForTests", Static) is { } reset) reset.Invoke(null, null);
            else if (module.GetField("initializeEvent")?.GetValue(null) is InitializeEvent initialize)
                typeof(InitializeEvent).GetMethod("ResetForTests", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(initialize, null);
        }
        GameAdvertising.ResetForTests();
        GameRemoteConfig.ResetForTests();
        Vendors.StandIns.Quiet();
        ConfigDatabase.Instance = null;
        GameData.ResetForTests();
        ClassicSaveData.playingGame = null;
        ClassicSaveData.writePlayingGame = null;
    }

    public sealed class LineLog : ILogOutput
    {
        public List<string> Lines { get; } = new();
        public void Write(LogLevel level, string line) => Lines.Add(line);
        public bool Contains(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }
}
