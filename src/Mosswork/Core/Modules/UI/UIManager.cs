/*
 * Module start-up reaches Initialize, which asks the singleton for its instance; OnCreated then
 * builds the root, takes the factory and options from the settings, and fires the initialize event
 * last. A push spawns a frame, prepares it and calls its Show, but the stack itself changes in
 * OnFrameShowed and OnFrameHidden, which the frames call back. The last element of the list is the
 * top of the stack. Without settings there is no factory, so every push logs an error and returns
 * null.
 */
using System.Collections;
using Engine;

namespace MOSSWORK.UI;

/// <summary>
/// Shows the game's screens as a stack of frames made by a <see cref="FrameFactory"/>: the frame below the
/// top is paused, the back key acts on the top frame, sorting orders follow the stack, and a scene load can
/// clear the stack.
/// </summary>
public sealed class UIManager : Singleton<UIManager>, IEnumerable<UIFrame>
{
    /// <summary>
    /// Static, so listeners can be added before the manager exists; it has fired once OnCreated has
    /// run to its end.
    /// </summary>
    public static readonly InitializeEvent initializeEvent = new();

    private Transform? root;
    private FrameFactory? factory;
    private EventSystem? eventSystem;
    private List<UIFrame> frames = new();
    private bool autoOrderEnabled = true;
    private bool physicalBackButtonEnabled = true;
    private bool clearUIOnSceneLoad = true;

    public event FrameDelegate? onShowed;
    public event FrameDelegate? onHidden;

    public static bool IsInitialized => initializeEvent.IsInitialized;

    public Transform? Root => root;
    public FrameFactory? Factory => factory;
    public EventSystem? EventSystem => eventSystem;
    public int Count => frames.Count;
    public bool AutoOrderEnabled => autoOrderEnabled;
    public bool PhysicalBackButtonEnabled => physicalBackButtonEnabled;
    public bool ClearUIOnSceneLoad => clearUIOnSceneLoad;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    /// <summary>
    /// Order -900 starts this module after those at CORE_MODULE (-1000). WaitForInitialized keeps
    /// its default of false, so start-up does not wait for the event.
    /// </summary>
    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => EXTEND_MODULE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => UIManager.Initialize();
    }

    /// <summary>Module start: creates the manager, which sets itself up when created.</summary>
    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[UIManager] UIManager is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        // Reading Instance is what creates the component; Create adds no work here. The getter
        // gives null while the application is quitting, hence the null check.
        Instance?.Create();
    }

    protected override void OnCreated()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        var settings = GameUISettings.Instance;
        var capacity = settings?.InitializeCapacity ?? GameUISettings.DefaultCapacity;

        // The root has to exist before the factory is initialised, because the factory receives
        // it.
        root = new SceneObject("Root", Transform, rect: true).Transform;
        factory = settings?.FrameFactory;
        factory?.Initialize(root, capacity);

        // The engine's event system reads the pointer itself; it needs no separate input module.
        eventSystem = EventSystem.Current ?? new SceneObject("Event System").AddComponent<EventSystem>();
        eventSystem.Transform.SetParent(Transform, false);

        frames = new List<UIFrame>(capacity);
        // All options are copied out before the settings are unloaded; without settings the field
        // defaults, all true, stay in force.
        if (settings != null)
        {
            autoOrderEnabled = settings.OrderUIEnabled;
            physicalBackButtonEnabled = settings.PhysicalBackButton;
            clearUIOnSceneLoad = settings.ClearUIOnSceneLoad;
            Database.Unload(settings);
        }
        Log.Debug("[UIManager] Initialize completed.");
        // Fired last, so a listener that pushes a frame at once finds the root, factory and list
        // ready.
        initializeEvent.Invoke(true);
    }

    protected override void OnDestroyed()
    {
        // The scene event would otherwise keep calling, and keep alive, a destroyed manager.
        SceneManager.SceneLoaded -= OnSceneLoaded;
        base.OnDestroyed();
    }

    protected override void Update()
    {
        if (!physicalBackButtonEnabled || frames.Count == 0 || !Input.GetKeyDown(KeyCode.Escape)) return;
        var top = frames[^1];
        // A top frame that is not interactable swallows the key; it is not passed to the frame
        // below.
        if (top.Interactable) top.Back();
    }

    // ---- stack ---------------------------------------------------------------------------------

    public T? Push<T>(Action<T>? pushOption = null, bool instant = false) where T : UIFrame
    {
        var frame = factory?.Spawn<T>();
        if (frame == null)
        {
            ReportMissing(typeof(T).Name);
            return null;
        }
        return Present(frame, pushOption, instant);
    }

    public UIFrame? Push(string name, Action<UIFrame>? pushOption = null, bool instant = false)
    {
        var frame = factory?.Spawn(name);
        if (frame == null)
        {
            ReportMissing(name);
            return null;
        }
        return Present(frame, pushOption, instant);
    }

    // A push that silently does nothing leaves the player on a dead button; say which frame has no template.
    private void ReportMissing(string name)
    {
        if (factory == null) Log.Error("[UIManager] No frame factory to make {0}.", name);
        else Log.Error("[UIManager] Frame template {0} no found.", name);
    }

    /// <summary>
    /// The option callback runs after the frame's one-time initialisation and before Show, so it
    /// can hand over data that Show needs. A frame that is already initialised skips the first
    /// step.
    /// </summary>
    private T Present<T>(T frame, Action<T>? pushOption, bool instant) where T : UIFrame
    {
        if (!frame.Initialized) frame.Initialize(this);
        pushOption?.Invoke(frame);
        frame.Show(instant);
        return frame;
    }

    /// <summary>
    /// Hides the top frame directly, whereas Back lets the frame decide what going back means. The
    /// list is not touched here; the frame leaves it through OnFrameHidden.
    /// </summary>
    public UIFrame? Pop(bool instant = false)
    {
        if (frames.Count == 0) return null;
        var top = frames[^1];
        top.Hide(instant);
        return top;
    }

    public UIFrame? Back()
    {
        if (frames.Count == 0) return null;
        var top = frames[^1];
        top.Back();
        return top;
    }

    public UIFrame? Peek() => frames.Count > 0 ? frames[^1] : null;

    public bool Contains(UIFrame frame) => frames.Contains(frame);

    public bool IsTop(UIFrame frame) => frames.Count > 0 && frames[^1] == frame;

    /// <summary>
    /// Searches the frames the factory has released, not the stack.
    /// </summary>
    public T? GetFrameShowed<T>() where T : UIFrame =>
        factory == null ? null : FrameFactory.GetFrame<T>(factory.GetAllReleased());

    /// <summary>Hides every frame, top first, then empties the stack.</summary>
    public void Clear(bool instant)
    {
        while (frames.Count > 0)
        {
            var top = frames[^1];
            // With A, B, C stacked, C is hidden first; its OnFrameHidden resumes B, which is then
            // hidden in turn, and so on down to A.
            top.Hide(instant);
            // A frame whose hide left it stacked (a subclass that refused) must not stall the loop.
            if (frames.Count > 0 && frames[^1] == top) frames.RemoveAt(frames.Count - 1);
        }
    }

    public void SetInteractable(bool interactable)
    {
        for (var i = 0; i < frames.Count; i++) frames[i].Interactable = interactable;
    }

    /// <summary>The frames from the top down.</summary>
    public IEnumerator<UIFrame> GetEnumerator()
    {
        // Walks the live list by index, so hiding the frame just yielded does not break the loop:
        // after C of A, B, C is removed, the next index is 1, which is still B.
        for (var i = frames.Count - 1; i >= 0; i--) yield return frames[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- called by frames ------------------------------------------------------------------------

    internal void OnFrameShowed(UIFrame frame)
    {
        // The old top is paused before the new frame is added, while it is still the last element.
        // Listeners of onShowed run before the reordering, so they see the earlier sorting orders.
        if (frames.Count > 0) frames[^1].Pause();
        frames.Add(frame);
        onShowed?.Invoke(frame);
        if (autoOrderEnabled && root != null) ReorderFrames(frame);
    }

    internal void OnFrameHidden(UIFrame frame)
    {
        // The frame is off the stack and back with the factory before onHidden is raised, so
        // listeners already see the new top. That top is resumed only after they return, and if a
        // listener pushed a frame, it is that one.
        frames.Remove(frame);
        factory?.Recycle(frame);
        onHidden?.Invoke(frame);
        if (frames.Count > 0) frames[^1].Resume();
    }

    private void ReorderFrames(UIFrame shown)
    {
        if (shown.Transform.Parent == root) shown.Transform.SetAsLastSibling();
        // The sorting order is the sibling index, so other children of the same parent leave gaps:
        // frames at siblings 0 and 3 get orders 0 and 3.
        for (var i = 0; i < frames.Count; i++) frames[i].SortingOrder = frames[i].Transform.GetSiblingIndex();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (clearUIOnSceneLoad) Clear(true);
    }
}
