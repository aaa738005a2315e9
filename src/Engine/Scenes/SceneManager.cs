using System.Collections;

namespace Engine;

/// <summary>
/// Loads the registered scenes of the running world. A load in single mode unloads every loaded scene
/// (objects kept with <see cref="SceneObject.DontDestroyOnLoad"/> stay), builds the new one with creation
/// hooks held until it is wired, makes it active, then notifies: unloaded scenes, active change, loaded.
/// </summary>
public static class SceneManager
{
    private static World? stateWorld;
    private static readonly Queue<SceneLoadOperation> pending = new();
    private static bool pumpRunning;
    private static Action<Scene, LoadSceneMode>? sceneLoaded;
    private static Action<Scene>? sceneUnloaded;
    private static Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Raised after a scene was built and activated.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add { Sync(); sceneLoaded += value; }
        remove { Sync(); sceneLoaded -= value; }
    }

    /// <summary>Raised for every scene a load removed (its objects are gone).</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add { Sync(); sceneUnloaded += value; }
        remove { Sync(); sceneUnloaded -= value; }
    }

    /// <summary>Raised with (previous, new) when the active scene changes.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add { Sync(); activeSceneChanged += value; }
        remove { Sync(); activeSceneChanged -= value; }
    }

    public static Scene ActiveScene => CurrentWorld.ActiveScene;

    public static Scene GetActiveScene() => ActiveScene;

    public static int SceneCount => CurrentWorld.LoadedScenes.Count;

    public static Scene GetSceneAt(int index) => CurrentWorld.LoadedScenes[index];

    public static int SceneCountInBuild => SceneRegistry.Count;

    /// <summary>True while an asynchronous load waits or runs.</summary>
    public static bool IsLoading
    {
        get { Sync(); return pending.Count > 0; }
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in CurrentWorld.LoadedScenes) if (s.Name == name) return s;
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        var world = CurrentWorld;
        if (!scene.IsLoaded || !Contains(world, scene)) return false;
        var previous = world.ActiveScene;
        if (previous == scene) return true;
        world.SetActiveScene(scene);
        activeSceneChanged?.Invoke(previous, scene);
        return true;
    }

    /// <summary>Loads the scene at once.</summary>
    public static Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        ActivateOrThrow(Require(buildIndex), mode);

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        ActivateOrThrow(Require(name), mode);

    private static Scene ActivateOrThrow(SceneRegistry.Entry entry, LoadSceneMode mode)
    {
        var scene = Activate(entry, mode, out var failure);
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        return scene;
    }

    /// <summary>Starts loading over the coming frames; loads requested together run one after another.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(new SceneLoadOperation(Require(buildIndex), mode));

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(new SceneLoadOperation(Require(name), mode));

    private static SceneRegistry.Entry Require(int buildIndex) =>
        SceneRegistry.Find(buildIndex) ?? throw NotRegistered(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static SceneRegistry.Entry Require(string name) => SceneRegistry.Find(name) ?? throw NotRegistered(name);

    private static ArgumentException NotRegistered(string what) => new($"Scene '{what}' is not registered.");

    private static World CurrentWorld
    {
        get
        {
            Sync();
            return stateWorld!;
        }
    }

    /// <summary>State belongs to one world; a new world (a new host, a test) starts clean.</summary>
    private static void Sync()
    {
        var world = World.Current ?? throw new InvalidOperationException("No engine world is running.");
        if (world == stateWorld) return;
        stateWorld = world;
        pending.Clear();
        pumpRunning = false;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    private static SceneLoadOperation Enqueue(SceneLoadOperation op)
    {
        var world = CurrentWorld;
        pending.Enqueue(op);
        if (!pumpRunning)
        {
            pumpRunning = true;
            // An ownerless routine: it outlives the scenes it unloads.
            world.Routines.Start(Pump(world));
        }
        return op;
    }

    private static IEnumerator Pump(World world)
    {
        while (pending.Count > 0 && stateWorld == world)
        {
            var op = pending.Peek();
            // Loading a code-built scene is immediate; it still reports through a frame like a real load.
            yield return null;
            op.Progress = 0.9f;
            while (!op.AllowSceneActivation) yield return null;
            // A scene whose builder throws still ends its operation, and the loads queued behind it still run.
            var scene = Activate(op.Entry, op.Mode, out var failure);
            pending.Dequeue();
            if (failure != null)
            {
                Logging.PlatformLog.Exception(failure);
                op.Fail($"Scene '{op.Entry.Name}' failed to build: {failure.Message}");
            }
            op.Finish(scene);
        }
        if (stateWorld == world) pumpRunning = false;
    }

    /// <summary>Swaps the scenes in; a builder's fault is handed back after the scene state and notifications are settled.</summary>
    private static Scene Activate(SceneRegistry.Entry entry, LoadSceneMode mode, out Exception? failure)
    {
        failure = null;
        var world = CurrentWorld;
        var previous = world.ActiveScene;
        var removed = new List<Scene>();
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in world.LoadedScenes) removed.Add(s);
        }
        var scene = world.CreateScene(entry.Name, entry.Index);
        world.SetActiveScene(scene);
        foreach (var s in removed) world.UnloadScene(s);
        try
        {
            using (world.BeginBuild()) entry.Build(scene);
        }
        catch (Exception e)
        {
            failure = e;
        }
        // An added scene is built in place (new objects land in the active scene) but leaves the active one be.
        if (mode == LoadSceneMode.Additive) world.SetActiveScene(previous);
        // Every listener hears about the swap: one that fails is reported, and a load in progress still ends.
        foreach (var s in removed) Listeners.Raise(sceneUnloaded, h => h(s));
        var active = world.ActiveScene;
        if (active != previous) Listeners.Raise(activeSceneChanged, h => h(previous, active));
        Listeners.Raise(sceneLoaded, h => h(scene, mode));
        return scene;
    }

    private static bool Contains(World world, Scene scene)
    {
        foreach (var s in world.LoadedScenes) if (s == scene) return true;
        return false;
    }
}
