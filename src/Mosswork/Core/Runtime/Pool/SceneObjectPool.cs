/*
 * Hands out scene objects copied from templates and takes them back, with one Pool per template.
 * Spawn finds or creates the pool, takes a copy, records its instance id and then runs the
 * OnSpawned hooks. Recycle uses that record to find the pool, removes the record, parks the copy
 * and runs OnRecycled. OnCreated builds both dictionaries and only then signals initializeEvent,
 * so it has to run before any other instance method is used.
 */
using Engine;

namespace MOSSWORK;

/// <summary>
/// Keeps inactive copies of object templates and hands them out again, so play creates and destroys
/// nothing. Pools and copies are keyed by object identity.
/// </summary>
public sealed partial class SceneObjectPool : Singleton<SceneObjectPool>
{
    public const int initializeCapacity = 64;

    public static readonly InitializeEvent initializeEvent = new();

    private Dictionary<ObjectTemplate, Pool> pools = null!;
    /// <summary>
    /// Maps the instance id of a handed-out copy to its template. Parked copies have no entry, so
    /// IsPooling is false and GetTemplate is null for them.
    /// </summary>
    private Dictionary<int, ObjectTemplate> instanceTemplates = null!;
    // Hooks may spawn or recycle other pooled objects, so each notification takes its own buffer.
    private readonly Stack<List<ISceneObjectPoolable>> poolableBuffers = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[SceneObjectPool] SceneObjectPool is running with initialize state {0}.", IsInitialized);
            return;
        }
        // The ready signal is not sent here but at the end of OnCreated, once the dictionaries
        // exist.
        Instance?.Create();
    }

    protected override void OnCreated()
    {
        pools = new Dictionary<ObjectTemplate, Pool>(initializeCapacity, ReferenceEqualityComparer.Instance);
        instanceTemplates = new Dictionary<int, ObjectTemplate>(initializeCapacity);
        Log.Info("[SceneObjectPool] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    // ---- pools ---------------------------------------------------------------------------------

    public void CreatePool(ObjectTemplate template, int capacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        // An existing pool is left as it is: the capacity is ignored and the pool is not topped
        // up.
        if (pools.ContainsKey(template)) return;
        var pool = new Pool(template, Transform);
        pools.Add(template, pool);
        pool.Fill(capacity);
    }

    public void CreatePool<T>(ObjectTemplate<T> template, int capacity) where T : Component => CreatePool((ObjectTemplate)template, capacity);

    public bool HasPool(ObjectTemplate template) => pools.ContainsKey(template);

    public Pool? GetPool(ObjectTemplate template) => pools.TryGetValue(template, out var pool) ? pool : null;

    public void DestroyPool(ObjectTemplate template)
    {
        if (!pools.Remove(template, out var pool)) return;
        // The records go together with the pool; otherwise IsPooling would keep reporting the ids
        // of destroyed copies.
        ForgetCopiesOf(template);
        pool.DestroyAll();
    }

    public void DestroyAll()
    {
        foreach (var pool in pools.Values) pool.DestroyAll();
        pools.Clear();
        instanceTemplates.Clear();
    }

    public void DestroyUnusedObjects()
    {
        // Only parked copies are destroyed. The pools stay registered, and an emptied one
        // instantiates again on the next Spawn.
        foreach (var pool in pools.Values) pool.DestroyRecycled();
    }

    // ---- spawn and recycle ---------------------------------------------------------------------

    public SceneObject Spawn(ObjectTemplate template, bool autoPool, int capacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        // The capacity matters only here, when the pool is first made.
        if (autoPool && !pools.ContainsKey(template)) CreatePool(template, capacity);
        // With autoPool off and no pool, the caller gets a plain instance: it is not recorded, its
        // hooks are not called, and Recycle will destroy it.
        if (!pools.TryGetValue(template, out var pool)) return template.Instantiate();
        var copy = pool.Take();
        // Recorded first, so a hook that recycles its own object finds it handed out.
        instanceTemplates[copy.InstanceId] = template;
        Notify(copy, spawned: true);
        return copy;
    }

    public T Spawn<T>(ObjectTemplate<T> template, bool autoPool, int capacity) where T : Component =>
        Spawn((ObjectTemplate)template, autoPool, capacity).GetComponent<T>()!;

    public void Recycle(SceneObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (instanceTemplates.TryGetValue(target.InstanceId, out var template) && pools.TryGetValue(template, out var pool))
        {
            // Removed before the hooks run, so inside OnRecycled the object no longer counts as
            // handed out.
            instanceTemplates.Remove(target.InstanceId);
            // By the time OnRecycled runs, the copy is already inactive and back in the queue.
            if (pool.Return(target)) Notify(target, spawned: false);
            return;
        }
        // Reached by objects without a record, such as plain instances made without a pool.
        SceneObject.Destroy(target);
    }

    /// <summary>
    /// A missing or destroyed component becomes null here, and the call then does nothing.
    /// </summary>
    public void Recycle(Component? target) => Recycle(target.SceneObjectOrNull());

    public bool IsPooling(SceneObject? target) => target != null && instanceTemplates.ContainsKey(target.InstanceId);

    public bool IsPooling(Component? target) => IsPooling(target.SceneObjectOrNull());

    public ObjectTemplate? GetTemplate(SceneObject? target) =>
        target != null && instanceTemplates.TryGetValue(target.InstanceId, out var template) ? template : null;

    public ObjectTemplate? GetTemplate(Component? target) => GetTemplate(target.SceneObjectOrNull());

    private void Notify(SceneObject copy, bool spawned)
    {
        // If an OnSpawned hook spawns another pooled object, the outer buffer is already off the
        // stack, so the inner call pops a different one or creates it. Both are pushed back
        // afterwards, leaving two for reuse.
        var buffer = poolableBuffers.Count > 0 ? poolableBuffers.Pop() : new List<ISceneObjectPoolable>(4);
        try
        {
            copy.GetComponents(buffer);
            for (var i = 0; i < buffer.Count; i++)
            {
                if (spawned) buffer[i].OnSpawned();
                else buffer[i].OnRecycled();
            }
        }
        finally
        {
            // Done in finally so that a throwing hook does not lose the buffer, and cleared so
            // that waiting buffers keep no components alive.
            buffer.Clear();
            poolableBuffers.Push(buffer);
        }
    }

    private void ForgetCopiesOf(ObjectTemplate template)
    {
        // Ids are collected first and removed in a second pass, so the dictionary is not changed
        // while it is being enumerated.
        var stale = new List<int>();
        foreach (var pair in instanceTemplates) if (ReferenceEquals(pair.Value, template)) stale.Add(pair.Key);
        foreach (var id in stale) instanceTemplates.Remove(id);
    }

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => CORE_MODULE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => SceneObjectPool.Initialize();
    }
}
