using System.Reflection;

namespace Engine;

/// <summary>
/// The running engine: every scene object, the scenes, the update lists, the routines and the fixed
/// order of one frame: input, updates, post-update hooks (executor queues), frame routines, tweens,
/// late updates, end-of-frame waits, deferred destruction, drawing.
/// The world also owns the state of its run that the static entry points (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Screen"/>, <see cref="AudioSystem"/>, <see cref="Tweening.Tweens"/>,
/// <see cref="SceneManager"/>, the notifications of <see cref="Application"/>) forward to: a new world starts
/// clean, and two worlds (tests side by side) do not see each other's objects, keys or clock.
/// Hosts create it and drive <see cref="Step"/>.
/// </summary>
public sealed class World
{
    // Asked on every enable, also of pooled objects, by worlds on several threads at once (a simulator's
    // workers): reads take no lock, so they do not queue on one another.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> overrideCache = new();
    private static readonly Action<Component> RunUpdate = static c => c.Update();
    private static readonly Action<Component> RunLateUpdate = static c => c.LateUpdate();

    private readonly List<Component?> updateList = new();
    private readonly List<Component?> lateUpdateList = new();
    private int updateHoles;
    private int lateUpdateHoles;
    private readonly List<Component> startQueue = new();
    private readonly List<Component> awakeQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<Scene> loadedScenes = new();
    private Component?[] iterationBuffer = new Component?[64];
    private int buildDepth;
    private int nextSceneHandle = 1000;

    // The world of this flow of control (a test, and the threads and tasks it starts), else the last one made.
    private static readonly AsyncLocal<World?> flowCurrent = new();
    private static World? processCurrent;
    private Tweening.TweenManager? tweens;
    private int nextRendererSerial;
    private int nextCanvasSerial;

    public World()
    {
        flowCurrent.Value = this;
        processCurrent = this;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
        loadedScenes.Add(ActiveScene);
        Routines = new RoutineScheduler();
        // A failing routine must be seen: it goes to the platform log rather than vanishing.
        Routines.RoutineFailed += Logging.PlatformLog.Exception;
    }

    /// <summary>
    /// The running world: the last one made in this flow of control (a test and what it starts), otherwise
    /// the last one made in the process (a window's one world).
    /// </summary>
    public static World? Current => flowCurrent.Value ?? processCurrent;

    // ---- state of the run -------------------------------------------------------------------

    internal FrameClock Clock { get; } = new();
    internal InputState Inputs { get; } = new();
    internal ScreenState Display { get; } = new();
    internal ApplicationRunState Run { get; } = new();
    internal SceneLoadState SceneLoading { get; } = new();

    /// <summary>Where sounds go; hosts install theirs, a bare world stays silent.</summary>
    internal IAudioDevice AudioDevice { get; set; } = new NullAudioDevice();
    internal float MasterVolume { get; set; } = 1f;

    /// <summary>The labels' default font in this world; none falls back to the process's.</summary>
    internal Font? DefaultFont { get; set; }

    /// <summary>Made on first use, so a world that never tweens pays nothing in its frame.</summary>
    internal Tweening.TweenManager Tweens =>
        tweens ??= new Tweening.TweenManager(this, Tweening.Tweens.DefaultTweenCapacity, Tweening.Tweens.DefaultSequenceCapacity);

    // The enabled objects of each kind the frame walks, in the order they were enabled.
    internal List<Renderer> Renderers { get; } = new();
    internal List<Canvas> Canvases { get; } = new();
    internal List<Collider2D> Colliders { get; } = new();
    internal List<Camera> Cameras { get; } = new();
    internal List<EventSystem> EventSystems { get; } = new();
    internal List<Selectable> Selectables { get; } = new();

    /// <summary>Which widget the keys and the pad act on.</summary>
    internal FocusNavigator Focus => focus ??= new FocusNavigator(this);
    private FocusNavigator? focus;

    internal int NextRendererSerial() => ++nextRendererSerial;
    internal int NextCanvasSerial() => ++nextCanvasSerial;

    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    public IReadOnlyList<Scene> LoadedScenes => loadedScenes;
    public RoutineScheduler Routines { get; }
    public bool IsStepping { get; private set; }
    public int HierarchyVersion { get; private set; }

    /// <summary>Input events are delivered here (event system, scripted input).</summary>
    public event Action? InputPhase;
    /// <summary>After component updates: the framework drains its executor queues here.</summary>
    public event Action? PostUpdate;
    /// <summary>After frame routines: tweens advance here.</summary>
    public event Action? TweenPhase;
    /// <summary>After deferred destruction: the backend draws here.</summary>
    public event Action? RenderPhase;
    /// <summary>Raised when an object is destroyed (for caches keyed by object).</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (IsStepping) throw new InvalidOperationException("World.Step is not reentrant.");
        IsStepping = true;
        try
        {
            Clock.Advance(unscaledDelta);
            RunPhase(InputPhase);
            RunStarts();
            RunList(updateList, late: false);
            RunPhase(PostUpdate);
            Routines.Tick(RoutinePhase.Frame);
            RunPhase(TweenPhase);
            RunList(lateUpdateList, late: true);
            Routines.Tick(RoutinePhase.EndOfFrame);
            FlushDestroyed();
            RunPhase(RenderPhase);
        }
        finally
        {
            IsStepping = false;
        }
    }

    // A fault in one component or hook is reported and the frame goes on: one bad Update must not
    // freeze every routine, tween, destruction and the drawing of the whole game.
    private static void RunPhase(Action? phase) => Listeners.Raise(phase);

    // ---- building ----------------------------------------------------------------------------

    /// <summary>
    /// Holds back creation hooks while a template builds its tree, so that every component's fields are
    /// wired before any Awake runs, exactly as for an object built in one go.
    /// </summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            world.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Hooks of queued components run in creation order; ones added meanwhile join the queue.
        // A throwing hook is reported and the rest of the tree still wakes: one bad Awake must not
        // leave its siblings dead, nor a stale queue for the next build.
        try
        {
            for (var i = 0; i < awakeQueue.Count; i++)
            {
                var c = awakeQueue[i];
                if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) AwakeAndEnable(c, guarded: true);
            }
        }
        finally
        {
            awakeQueue.Clear();
        }
    }

    // ---- lifecycle bookkeeping ---------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (buildDepth > 0) awakeQueue.Add(c);
        else AwakeAndEnable(c, guarded: false);
    }

    // Unguarded hooks throw to the one caller that touched one component; guarded ones run inside a
    // pass over many (a build, an activation change) and are reported so the pass completes.
    private void AwakeAndEnable(Component c, bool guarded)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (guarded) Guard(c, static x => x.Awake());
            else c.Awake();
        }
        if (c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c, guarded);
    }

    private void Enable(Component c, bool guarded)
    {
        c.EnabledCalled = true;
        Register(c);
        if (guarded) Guard(c, static x => x.OnEnable());
        else c.OnEnable();
    }

    internal void Disable(Component c, bool guarded)
    {
        c.EnabledCalled = false;
        Unregister(c);
        if (guarded) Guard(c, static x => x.OnDisable());
        else c.OnDisable();
    }

    /// <summary>Runs one lifecycle hook, reporting a fault instead of letting it end the caller's pass.</summary>
    internal static void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Logging.PlatformLog.Exception(e);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (buildDepth > 0 && !c.Awoken) { if (!awakeQueue.Contains(c)) awakeQueue.Add(c); continue; }
                AwakeAndEnable(c, guarded: true);
            }
            else
            {
                if (c.EnabledCalled) Disable(c, guarded: true);
            }
        }
        if (!active) Routines.StopAllOn(obj);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            // Inside a build the queued Awake runs first, and its enable with it.
            if (!c.Awoken && buildDepth > 0) return;
            AwakeAndEnable(c, guarded: false);
        }
        else if (c.EnabledCalled) Disable(c, guarded: false);
    }

    // The start queue drops destroyed components on its next pass.
    internal void OnComponentDestroyed(Component c) => Unregister(c);

    internal void OnObjectDestroyed(SceneObject obj)
    {
        // A cache listener's fault must not stop the rest of the tree from being torn down.
        Listeners.Raise(ObjectDestroyed, h => h(obj));
    }

    internal void NotifyHierarchyChanged() => HierarchyVersion++;

    private void Register(Component c)
    {
        var (update, late) = Overrides(c.GetType());
        if (!c.Started && !c.InStartQueue) { c.InStartQueue = true; startQueue.Add(c); }
        if (update && c.UpdateSlot < 0) { c.UpdateSlot = updateList.Count; updateList.Add(c); }
        if (late && c.LateUpdateSlot < 0) { c.LateUpdateSlot = lateUpdateList.Count; lateUpdateList.Add(c); }
    }

    // Leaving an update list only clears the component's slot (O(1)); the hole is closed by the next
    // pass over that list, which keeps the order of the others.
    private void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0) { updateList[c.UpdateSlot] = null; c.UpdateSlot = -1; updateHoles++; }
        if (c.LateUpdateSlot >= 0) { lateUpdateList[c.LateUpdateSlot] = null; c.LateUpdateSlot = -1; lateUpdateHoles++; }
    }

    private static void Compact(List<Component?> list, bool late)
    {
        var w = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            if (late) c.LateUpdateSlot = w; else c.UpdateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private static (bool update, bool late) Overrides([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (overrideCache.TryGetValue(type, out var v)) return v;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var u = type.GetMethod("Update", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        var l = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
        // Two threads may both work it out the first time; they find the same answer.
        return overrideCache.GetOrAdd(type, (u, l));
    }

    private void RunStarts()
    {
        // Start runs once, before the first update, for every component enabled since the last frame.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static x => x.Start());
        }
        startQueue.RemoveAll(static c =>
        {
            if (!c.Started && !c.IsDestroyed) return false;
            c.InStartQueue = false;
            return true;
        });
    }

    private void RunList(List<Component?> list, bool late)
    {
        if (late ? lateUpdateHoles > 0 : updateHoles > 0)
        {
            Compact(list, late);
            if (late) lateUpdateHoles = 0; else updateHoles = 0;
        }
        // Iterate a copy so that components may enable, disable or add others while updating.
        var n = list.Count;
        if (iterationBuffer.Length < n) iterationBuffer = new Component?[Math.Max(n, iterationBuffer.Length * 2)];
        list.CopyTo(iterationBuffer);
        for (var i = 0; i < n; i++)
        {
            var c = iterationBuffer[i];
            iterationBuffer[i] = null;
            if (c == null || !c.EnabledCalled || c.IsDestroyed || !c.Started) continue;
            Guard(c, late ? RunLateUpdate : RunUpdate);
        }
    }

    // ---- destruction -------------------------------------------------------------------------

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);
    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Runs pending destruction now (the frame does it after late updates; hosts call it when shutting down between frames).</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++) componentDestroyQueue[i].DestroyNow(true);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    // ---- scenes ------------------------------------------------------------------------------

    /// <summary>Creates an empty loaded scene (used by the scene loader).</summary>
    internal Scene CreateScene(string name, int buildIndex)
    {
        var scene = new Scene(name, buildIndex < 0 ? nextSceneHandle++ : buildIndex);
        loadedScenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    internal void UnloadScene(Scene scene)
    {
        if (scene == PersistentScene) throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        scene.DestroyAll();
        loadedScenes.Remove(scene);
        if (ActiveScene == scene) ActiveScene = loadedScenes.Count > 0 ? loadedScenes[^1] : CreateScene("Untitled", -1);
    }

    internal void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>Every live component of type T in loaded scenes, active ones only unless asked.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.GetRootSceneObjects())
                root.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loadedScenes) yield return s;
        yield return PersistentScene;
    }
}
