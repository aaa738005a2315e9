using System.Collections;
using Engine;

namespace MOSSWORK.Scenes;

/// <summary>
/// Changes the active scene behind a loading view. The shown progress rises smoothly, stays at or below
/// 0.7 while the scene data loads, and reaches 1 only once the minimum duration and the caller's
/// condition have both passed; then the new scene is activated and revealed.
/// </summary>
public sealed partial class ScenesManager : Singleton<ScenesManager>
{
    /// <summary>Where the engine's loader parks a load whose activation is held.</summary>
    public const float maxProgress = 0.9f;
    private const float loadingProgressCap = 0.7f;

    public static readonly InitializeEvent initializeEvent = new();

    private Progressing currentProgress = new();
    private LoadingView[] loadingViews = [];
    public float minLoadingDuration;
    private RoutineHandle? loadRoutine;
    private LoadingView? loadView;
    private SceneLoadOperation? loadOperation;

    public static bool IsInitialized => initializeEvent.IsInitialized;

    /// <summary>The longest minimum loading time the settings may ask for, in seconds.</summary>
    public const float MaxLoadingDuration = 60f;

    public bool IsLoading
    {
        get
        {
            EndAbandonedLoad();
            return currentProgress.IsLoading;
        }
    }
    public Progressing CurrentProgress => currentProgress;
    public IReadOnlyList<LoadingView> LoadingViews => loadingViews;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => EXTEND_MODULE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => ScenesManager.Initialize();
    }

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[ScenesManager] ScenesManager is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        Instance?.Create();
    }

    protected override void OnCreated()
    {
        currentProgress = new Progressing();
        var settings = SceneSettings.Instance;
        if (settings != null)
        {
            // A loading time that is not a number, negative or absurd would hold every scene load for ever.
            if (!float.IsFinite(settings.MinLoadingDuration) || settings.MinLoadingDuration < 0 || settings.MinLoadingDuration > MaxLoadingDuration)
                throw new AssetFormatException($"{Resources.ResourcesFolder}/{nameof(SceneSettings)}{Resources.JsonExtension}", "$.minLoadingDuration",
                    null, null, $"{settings.MinLoadingDuration} s is not a loading time; it must be between 0 and {MaxLoadingDuration} s.", null);
            minLoadingDuration = settings.MinLoadingDuration;
            var views = new List<LoadingView>(settings.LoadingViews.Length);
            foreach (var path in settings.LoadingViews)
            {
                var template = string.IsNullOrEmpty(path) ? null : Resources.Load<ObjectTemplate>(path);
                if (template == null)
                {
                    Log.Error("[ScenesManager] Loading view template {0} no found.", path);
                    continue;
                }
                var obj = template.Instantiate(Transform);
                var view = obj.GetComponent<LoadingView>();
                if (view == null)
                {
                    Log.Error("[ScenesManager] Template {0} has no LoadingView on its root.", path);
                    SceneObject.Destroy(obj);
                    continue;
                }
                view.Initialize();
                views.Add(view);
            }
            loadingViews = views.ToArray();
            Database.Unload(settings);
        }
        Log.Debug("[ScenesManager] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    public LoadingView? GetLoadingView(int id)
    {
        foreach (var view in loadingViews)
            if (view.IsAlive() && view.Id == id) return view;
        return null;
    }

    private LoadingView? DefaultView => loadingViews.Length > 0 ? loadingViews[0] : null;

    public void LoadSceneAsyn(int sceneIndex, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(sceneIndex, null), DefaultView, onStarted, onFinished, continueCondition);

    public void LoadSceneAsyn(string sceneName, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(-1, sceneName), DefaultView, onStarted, onFinished, continueCondition);

    public void LoadSceneAsyn(int sceneIndex, LoadingView? loadingView, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(sceneIndex, null), loadingView, onStarted, onFinished, continueCondition);

    public void LoadSceneAsyn(string sceneName, LoadingView? loadingView, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(-1, sceneName), loadingView, onStarted, onFinished, continueCondition);

    public void LoadSceneAsyn(int sceneIndex, int loadingViewId, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(sceneIndex, null), GetLoadingView(loadingViewId), onStarted, onFinished, continueCondition);

    public void LoadSceneAsyn(string sceneName, int loadingViewId, Action? onStarted = null, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(-1, sceneName), GetLoadingView(loadingViewId), onStarted, onFinished, continueCondition);

    /// <summary>
    /// The launch's load of the first scene. The screen already shows the loading picture (the start-up
    /// scene looks like it), so it is not covered and revealed again first; the minimum loading time, there
    /// for the player's own scene changes, does not hold it; and the new scene is built under the loading
    /// picture, which then dissolves into it (<see cref="LoadingView.Dissolve"/>), so the player sees the
    /// scene as soon as it is ready.
    /// </summary>
    public void LoadFirstScene(int sceneIndex, Action? onFinished = null, Func<bool>? continueCondition = null) =>
        Load(new SceneRef(sceneIndex, null), DefaultView, null, onFinished, continueCondition, launch: true);

    private readonly record struct SceneRef(int Index, string? Name)
    {
        public override string ToString() => Name ?? Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Load(SceneRef scene, LoadingView? view, Action? onStarted, Action? onFinished, Func<bool>? continueCondition, bool launch = false)
    {
        if (IsLoading)
        {
            Log.Warning("[ScenesManager] Scene is loading.");
            return;
        }
        loadRoutine = null;
        loadOperation = null;
        loadView = view;
        try
        {
            var routine = StartRoutine(launch ? LaunchRoutine(scene, view, onFinished, continueCondition) : LoadRoutine(scene, view, onStarted, onFinished, continueCondition));
            // A load that ended within its first step (an unknown scene) has nothing left to watch.
            if (currentProgress.IsLoading) loadRoutine = routine;
        }
        catch
        {
            // The first steps run at once, so a view or callback that throws there reaches the caller.
            AbandonLoad();
            throw;
        }
    }

    protected override void Update() => EndAbandonedLoad();

    /// <summary>
    /// A load whose routine died before its last step (a callback or a view that threw) would keep the
    /// manager loading for good, refusing every later load behind a covered screen: close it instead.
    /// </summary>
    private void EndAbandonedLoad()
    {
        if (currentProgress.IsLoading && loadRoutine != null && !loadRoutine.IsRunning) AbandonLoad();
    }

    private void AbandonLoad()
    {
        var view = loadView;
        // The engine has no way to cancel a held load, and one left held blocks every load after it.
        if (loadOperation != null) loadOperation.AllowSceneActivation = true;
        loadRoutine = null;
        loadView = null;
        loadOperation = null;
        if (!currentProgress.IsLoading) return;
        Log.Warning("[ScenesManager] Scene load stopped before it finished.");
        if (SceneManager.RevealHeld) SceneManager.Reveal();
        try
        {
            if (view.IsAlive()) view!.OnFinish();
        }
        catch (Exception e)
        {
            // A view that fails again here must not keep the manager loading, nor throw out of IsLoading.
            PlatformLogOutput.Instance.WriteException(e);
        }
        currentProgress.OnFinish();
    }

    private IEnumerator LoadRoutine(SceneRef scene, LoadingView? view, Action? onStarted, Action? onFinished, Func<bool>? continueCondition)
    {
        // 1. Cover the screen.
        currentProgress.OnStart();
        // The scene that loads is in view only once the view has gone again.
        if (view != null) SceneManager.RevealHeld = true;
        view?.OnStart();
        if (view != null) yield return view.FadeOut();

        // 2. Reveal the loading picture.
        onStarted?.Invoke();
        view?.OnStartLoading();
        if (view != null) yield return view.FadeIn();

        // 3. Load with activation held back.
        var operation = StartHeldLoad(scene, view);
        if (operation == null) yield break;
        var elapsed = 0f;

        // 4. While the data loads the shown progress is capped.
        while (!operation.IsDone)
        {
            elapsed += Time.DeltaTime;
            Report(operation, elapsed, loadingProgressCap, view);
            if (operation.Progress >= maxProgress) break;
            yield return null;
        }

        // 5. Hold until the caller lets the load go on.
        if (continueCondition != null)
        {
            while (!continueCondition())
            {
                elapsed += Time.DeltaTime;
                Report(operation, elapsed, 1f, view);
                yield return null;
            }
        }

        // 6. Hold for the minimum duration.
        while (elapsed < minLoadingDuration)
        {
            elapsed += Time.DeltaTime;
            Report(operation, elapsed, 1f, view);
            yield return null;
        }

        // 7. Cover the screen again.
        if (view != null) yield return view.FadeOut();

        // 8. Activate the new scene.
        operation.AllowSceneActivation = true;
        while (!operation.IsDone) yield return null;

        // 9. Reveal it.
        onFinished?.Invoke();
        view?.OnFinishLoading();
        if (view != null) yield return view.FadeIn();

        // 10. Done.
        FinishLoad(view);
    }

    private IEnumerator LaunchRoutine(SceneRef scene, LoadingView? view, Action? onFinished, Func<bool>? continueCondition)
    {
        currentProgress.OnStart();
        if (view != null) SceneManager.RevealHeld = true;
        // The loading picture at once: the start-up scene showed the same one.
        view?.OnStart();
        view?.OnStartLoading();
        var operation = StartHeldLoad(scene, view);
        if (operation == null) yield break;
        var elapsed = 0f;
        while (!operation.IsDone && operation.Progress < maxProgress)
        {
            elapsed += Time.DeltaTime;
            Report(operation, elapsed, loadingProgressCap, view, 0);
            yield return null;
        }
        while (continueCondition != null && !continueCondition())
        {
            elapsed += Time.DeltaTime;
            Report(operation, elapsed, 1f, view, 0);
            yield return null;
        }
        currentProgress.OnUpdate(1f);
        view?.OnLoading(1f);

        // The scene is built under the loading picture, and the picture dissolves into it.
        operation.AllowSceneActivation = true;
        while (!operation.IsDone) yield return null;
        onFinished?.Invoke();
        if (view != null) yield return view.Dissolve();
        FinishLoad(view);
    }

    // The load is forgotten only after the view and the progress finished: should the view throw, the load
    // is still watched and closed as abandoned.
    /// <summary>
    /// Starts loading <paramref name="scene"/> with its activation held back; a scene that cannot be loaded is
    /// logged and the load finished at once, since otherwise the manager would stay loading and refuse every
    /// later load.
    /// </summary>
    private SceneLoadOperation? StartHeldLoad(SceneRef scene, LoadingView? view)
    {
        var registered = scene.Name != null ? SceneRegistry.Find(scene.Name) : SceneRegistry.Find(scene.Index);
        var operation = registered == null ? null : SceneManager.LoadSceneAsync(registered.Index, LoadSceneMode.Single);
        if (operation == null)
        {
            Log.Error("[ScenesManager] Scene {0} cannot be loaded.", scene.ToString());
            view?.OnFinishLoading();
            FinishLoad(view);
            return null;
        }
        operation.AllowSceneActivation = false;
        loadOperation = operation;
        return operation;
    }

    private void FinishLoad(LoadingView? view)
    {
        view?.OnFinish();
        currentProgress.OnFinish();
        if (SceneManager.RevealHeld) SceneManager.Reveal();
        loadRoutine = null;
        loadView = null;
        loadOperation = null;
    }

    // The shown progress: the load's own progress plus the time spent, over the whole expected span, and
    // never above the cap. The span is read at every step: the minimum duration may change during a load.
    private void Report(SceneLoadOperation operation, float elapsed, float cap, LoadingView? view) =>
        Report(operation, elapsed, cap, view, minLoadingDuration);

    private void Report(SceneLoadOperation operation, float elapsed, float cap, LoadingView? view, float minimum)
    {
        var span = minimum + maxProgress;
        var progress = span > 0 ? Math.Min((operation.Progress + elapsed) / span, cap) : cap;
        currentProgress.OnUpdate(progress);
        view?.OnLoading(progress);
    }
}
