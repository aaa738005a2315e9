using System.Collections;
using Engine;

namespace MOSSWORK;

/// <summary>
/// Lives from before the first scene to the end of the run: tracks the life stage, starts the registered
/// modules in order on its first frame, hands over to the game's launcher and relays the application's
/// focus, pause, quit and low-memory notifications. Its state is static so it can be read before it exists.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private static GameState currentState = GameState.Unknown;
    private static List<ModuleInitializer> moduleInitializers = new(16);

    public static event BooleanDelegate? onApplicationFocus;
    public static event BooleanDelegate? onApplicationPause;
    public static event EmptyDelegate? onApplicationQuit;
    /// <summary>Raised once when start-up stops on a module that cannot start; the game does not run.</summary>
    public static event Action<StartupFailure>? onStartupFailed;

    /// <summary>Why start-up stopped, or none while it goes on or went well.</summary>
    public static StartupFailure? Failure { get; private set; }

    public static bool IsRunning => currentState == GameState.Running;
    public static bool IsQuiting => currentState == GameState.Quiting;
    public static GameState CurrentState => currentState;

    internal static IReadOnlyList<ModuleInitializer> ModuleInitializers => moduleInitializers;

    public static void RegisterModule<T>() where T : ModuleInitializer, new() => moduleInitializers.Add(new T());

    [RunAtStartup(StartupStage.BeforeFirstScene)]
    public static void Initialize()
    {
        // The state only moves forward: a late call never takes a running or quitting game back.
        if (currentState >= GameState.Running) return;
        currentState = GameState.Initializing;
        Instance?.Create();
    }

    public static void Quit()
    {
        currentState = GameState.Quiting;
        ApplicationBridge.Quit();
    }

    public void ManualInitialize() => StartRoutine(IEInitialize());

    protected override void OnCreated()
    {
        ApplicationBridge.Subscribe(this);
        // Worker threads post through Executor.Instance; made here, on the main thread, it never has to be
        // created by the first of them.
        _ = Executor.Instance;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        currentState = GameState.Quiting;
        ApplicationBridge.Unsubscribe(this);
    }

    protected override void Start()
    {
        var settings = LoadBaseSettings();
        if (settings != null && settings.AutoInitialize) StartRoutine(IEInitialize());
    }

    private IEnumerator IEInitialize()
    {
        var settings = LoadBaseSettings();
        if (settings == null) yield break;
        Log.SetLogLevel(settings.LogLevel);
        ApplicationBridge.Apply(settings.RunInBackground, settings.TargetFrameRate, settings.MultiTouchEnabled);
        moduleInitializers.Sort(ModuleInitializer.comparer);
        // By index: the list must survive a module that registers another while start-up waits.
        for (var i = 0; i < moduleInitializers.Count; i++)
        {
            var initializer = moduleInitializers[i];
            if (!initializer.WaitForInitialized)
            {
                if (!TryInitialize(initializer)) yield break;
                continue;
            }
            var initialized = false;
            initializer.InitializeEvent.AddListener(_ => initialized = true);
            if (!TryInitialize(initializer)) yield break;
            while (!initialized) yield return null;
            // The application may have quit while start-up waited; nothing leaves Quiting.
            if (IsQuiting) yield break;
        }
        if (IsQuiting) yield break;
        if (settings.Launcher == null)
        {
            Fail(new StartupFailure(nameof(GameManager), BaseSettingsFile, "$.launcher", "no launcher is named; the game cannot start."));
            yield break;
        }
        currentState = GameState.Running;
        settings.Launcher.Launch();
        Database.Unload(settings);
    }

    private const string BaseSettingsFile = "Resources/BaseSettings.json";

    private static BaseSettings? LoadBaseSettings()
    {
        if (BaseSettings.Initialized) return BaseSettings.Instance;
        Database.LastProblem = null;
        var settings = BaseSettings.Instance;
        if (settings == null)
            Fail(StartupFailure.Of(nameof(GameManager), Database.LastProblem, "the base settings could not be loaded."));
        Database.LastProblem = null;
        return settings;
    }

    // A module that throws, or whose settings file is missing or does not fit, ends start-up there: later
    // modules and the launcher do not run, the state stays Initializing, and the failure is reported with
    // the module, the file and the field instead of breaking the frame it happened in.
    private static bool TryInitialize(ModuleInitializer initializer)
    {
        var module = initializer.GetType().DeclaringType?.Name ?? initializer.GetType().Name;
        Database.LastProblem = null;
        try
        {
            initializer.Initialize();
        }
        catch (Exception e)
        {
            // A settings file at fault is named with its field; its stack trace would only hide that.
            if (e is not AssetFormatException) PlatformLogOutput.Instance.WriteException(e);
            Fail(e is AssetFormatException asset ? StartupFailure.Of(module, asset)
                : StartupFailure.Of(module, Database.LastProblem, $"{e.GetType().Name}: {e.Message}"));
            return false;
        }
        var problem = Database.LastProblem;
        Database.LastProblem = null;
        if (problem == null) return true;
        Fail(StartupFailure.Of(module, problem));
        return false;
    }

    private static void Fail(StartupFailure failure)
    {
        if (Failure != null) return;
        Failure = failure;
        Log.Error("[GameManager] Start-up failed in {0}", failure);
        onStartupFailed?.Invoke(failure);
    }

    // ---- platform notifications ----------------------------------------------------------------

    internal void OnFocusChanged(bool focus) => onApplicationFocus?.Invoke(focus);

    internal void OnPauseChanged(bool pause) => onApplicationPause?.Invoke(pause);

    internal void OnQuitting()
    {
        currentState = GameState.Quiting;
        onApplicationQuit?.Invoke();
    }

    internal void OnLowMemory()
    {
        if (ReferencePool.IsInitialized) ReferencePool.Remove();
        if (SceneObjectPool.IsInitialized && SceneObjectPool.HasInstance) SceneObjectPool.Instance!.DestroyUnusedObjects();
        ApplicationBridge.UnloadUnusedAssets();
    }

    /// <summary>Forgets the life stage, the registered modules and the listeners (tests boot several times).</summary>
    internal static void ResetForTests()
    {
        currentState = GameState.Unknown;
        moduleInitializers = new List<ModuleInitializer>(16);
        onApplicationFocus = null;
        onApplicationPause = null;
        onApplicationQuit = null;
        onStartupFailed = null;
        Failure = null;
    }
}
