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
        var settings = BaseSettings.Instance;
        if (settings != null && settings.AutoInitialize) StartRoutine(IEInitialize());
    }

    private IEnumerator IEInitialize()
    {
        var settings = BaseSettings.Instance;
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
        currentState = GameState.Running;
        if (settings.Launcher != null) settings.Launcher.Launch();
        else Log.Error("[GameManager] BaseSettings names no launcher; the game does not start.");
        Database.Unload(settings);
    }

    // A module that throws ends start-up there: later modules and the launcher do not run, the state
    // stays Initializing. The exception is reported instead of breaking the frame it happened in.
    private static bool TryInitialize(ModuleInitializer initializer)
    {
        try
        {
            initializer.Initialize();
            return true;
        }
        catch (Exception e)
        {
            PlatformLogOutput.Instance.WriteException(e);
            return false;
        }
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
    }
}
