/*
 * Routes acquires and releases to one pool per class, held in a static map. A pool is made at the
 * first acquire or release of its class, so callers register nothing beforehand. Start-up
 * registers the nested module, whose Initialize calls the static one; that installs an empty map
 * and then raises the initialise event. Removing drops free instances but keeps the pools and
 * their counters, while clearing forgets the pools as well.
 */
using Engine;

namespace MOSSWORK;

/// <summary>Free instances of plain classes, kept by class for reuse.</summary>
public static partial class ReferencePool
{
    public const int initializeCapacity = 64;

    public static readonly InitializeEvent initializeEvent = new();

    /// <summary>
    /// Filled from the start, so acquiring works even before Initialize, which replaces the map and
    /// is why the field is not readonly.
    /// </summary>
    private static Dictionary<Type, Pool> pools = new(initializeCapacity);

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static int Count => pools.Count;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public static void Initialize()
    {
        // While the event reports that it is running, a further call only warns, so the existing
        // pools and their counters survive.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[ReferencePool] ReferencePool is running with initialize state {0}.", IsInitialized);
            return;
        }
        // Pools made by earlier acquires are dropped here; instances still handed out then go to a
        // new pool when released.
        pools = new Dictionary<Type, Pool>(initializeCapacity);
        Log.Info("[ReferencePool] Initialize completed.");
        // Raised last, when the new map is in place, so a listener that acquires already uses it.
        initializeEvent.Invoke(true);
    }

    public static T Acquire<T>() where T : class, IReferencePoolable, new() => GetPool(typeof(T)).Acquire<T>();

    public static IReferencePoolable Acquire([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => GetPool(type).Acquire();

    public static void Release(IReferencePoolable? reference)
    {
        if (reference == null) return;
        // The runtime class picks the pool, not the declared one: a subclass of EventArgs released
        // by the dispatcher as plain EventArgs still returns to the subclass's pool.
        GetPool(reference.GetType()).Release(reference);
    }

    public static void Remove<T>() where T : class, IReferencePoolable => Remove(typeof(T));

    public static void Remove(Type type)
    {
        // A class that was never pooled is left alone; no pool is made just to empty it.
        if (pools.TryGetValue(type, out var pool)) pool.Remove();
    }

    public static void Remove()
    {
        foreach (var pool in pools.Values) pool.Remove();
    }

    public static void Clear()
    {
        // Pools are emptied before they are forgotten, so one still held through GetPoolInfo keeps
        // no free instances alive.
        Remove();
        pools.Clear();
    }

    /// <summary>The pool of a class, for its counters; none if the class was never pooled.</summary>
    public static Pool? GetPoolInfo(Type type) => pools.TryGetValue(type, out var pool) ? pool : null;

    private static Pool GetPool([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (pools.TryGetValue(type, out var pool)) return pool;
        // Checked only when a class has no pool yet. Abstract classes and interfaces are refused
        // because the pool must be able to construct instances.
        if (!typeof(IReferencePoolable).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface)
            throw new ArgumentException("Type is invalid.");
        pool = new Pool(type);
        pools.Add(type, pool);
        return pool;
    }

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => CORE_MODULE - 1;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => ReferencePool.Initialize();
    }
}
