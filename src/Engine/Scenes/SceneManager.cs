using System.Collections;

namespace Engine;

/// <summary>
/// Loads the registered scenes of the running world. A load in single mode unloads every loaded scene
/// (objects kept with <see cref="SceneObject.DontDestroyOnLoad"/> stay), builds the new one with creation
/// hooks held until it is wired, makes it active, then notifies: unloaded scenes, active change, loaded.
/// </summary>
public static class SceneManager
{

    /// <summary>Raised after a scene was built and activated.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => State.SceneLoaded += value;
        remove => State.SceneLoaded -= value;
    }

    /// <summary>Raised for every scene a load removed (its objects are gone).</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => State.SceneUnloaded += value;
        remove => State.SceneUnloaded -= value;
    }

    /// <summary>Raised with (previous, new) when the active scene changes.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => State.ActiveSceneChanged += value;
        remove => State.ActiveSceneChanged -= value;
    }

    /// <summary>
    /// Raised when a loaded scene is in full view: right after it loads, or, while something covering scene
    /// changes holds the reveal (<see cref="RevealHeld"/>, a loading view), when that one calls <see cref="Reveal"/>.
    /// </summary>
    public static event Action<Scene>? SceneRevealed
    {
        add => State.SceneRevealed += value;
        remove => State.SceneRevealed -= value;
    }

    /// <summary>While true, scenes that load are not in view yet: whoever covers them calls <see cref="Reveal"/>.</summary>
    public static bool RevealHeld
    {
        get => State.RevealHeld;
        set => State.RevealHeld = value;
    }

    /// <summary>Ends a held reveal: the active scene is in full view now.</summary>
    public static void Reveal()
    {
        var state = State;
        state.RevealHeld = false;
        var scene = CurrentWorld.ActiveScene;
        Listeners.Raise(state.SceneRevealed, h => h(scene));
    }

    public static Scene ActiveScene => CurrentWorld.ActiveScene;

    public static Scene GetActiveScene() => ActiveScene;

    public static int SceneCount => CurrentWorld.LoadedScenes.Count;

    public static Scene GetSceneAt(int index) => CurrentWorld.LoadedScenes[index];

    public static int SceneCountInBuild => SceneRegistry.Count;

    /// <summary>True while an asynchronous load waits or runs.</summary>
    public static bool IsLoading
    {
        get => State.Pending.Count > 0;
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
        world.SceneLoading.ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    /// <summary>Loads the scene at once.</summary>
    public static Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        ActivateOrThrow(Require(buildIndex), mode);

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        ActivateOrThrow(Require(name), mode);

    private static Scene ActivateOrThrow(SceneRegistry.Entry entry, LoadSceneMode mode)
    {
        var scene = Activate(CurrentWorld, entry, mode, out var failure);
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

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No engine world is running.");

    // Loads and listeners belong to the world: a new world (a new host, a test) starts clean.
    private static SceneLoadState State => CurrentWorld.SceneLoading;

    private static SceneLoadOperation Enqueue(SceneLoadOperation op)
    {
        var world = CurrentWorld;
        var state = world.SceneLoading;
        state.Pending.Enqueue(op);
        if (!state.PumpRunning)
        {
            state.PumpRunning = true;
            // An ownerless routine: it outlives the scenes it unloads.
            world.Routines.Start(Pump(world));
        }
        return op;
    }

    private static IEnumerator Pump(World world)
    {
        var pending = world.SceneLoading.Pending;
        while (pending.Count > 0)
        {
            var op = pending.Peek();
            // Loading a code-built scene is immediate; it still reports through a frame like a real load.
            yield return null;
            op.Progress = 0.9f;
            while (!op.AllowSceneActivation) yield return null;
            // A scene whose builder throws still ends its operation, and the loads queued behind it still run.
            var scene = Activate(world, op.Entry, op.Mode, out var failure);
            pending.Dequeue();
            if (failure != null)
            {
                Logging.PlatformLog.Exception(failure);
                op.Fail($"Scene '{op.Entry.Name}' failed to build: {failure.Message}");
            }
            op.Finish(scene);
        }
        world.SceneLoading.PumpRunning = false;
    }

    /// <summary>Swaps the scenes in; a builder's fault is handed back after the scene state and notifications are settled.</summary>
    private static Scene Activate(World world, SceneRegistry.Entry entry, LoadSceneMode mode, out Exception? failure)
    {
        failure = null;
        var state = world.SceneLoading;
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
        foreach (var s in removed) Listeners.Raise(state.SceneUnloaded, h => h(s));
        var active = world.ActiveScene;
        if (active != previous) Listeners.Raise(state.ActiveSceneChanged, h => h(previous, active));
        Listeners.Raise(state.SceneLoaded, h => h(scene, mode));
        if (!state.RevealHeld) Listeners.Raise(state.SceneRevealed, h => h(scene));
        return scene;
    }

    private static bool Contains(World world, Scene scene)
    {
        foreach (var s in world.LoadedScenes) if (s == scene) return true;
        return false;
    }
}
