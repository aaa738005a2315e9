using System.Runtime.CompilerServices;
using Engine;

namespace MOSSWORK;

/// <summary>
/// Base of single-instance components. The first component created registers itself; later copies
/// are logged and removed. <see cref="Instance"/> creates one on demand unless the application is quitting.
/// There is one per world: worlds side by side (tests, a simulator's threads) each have their own.
/// </summary>
public abstract class Singleton<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : Singleton<T>
{
    public const string nameFormat = "{0} (singleton)";

    // The last one registered, of whichever world: the one world of a game answers from here at once.
    private static T? instance;
    // Every world's own, for worlds side by side.
    private static readonly ConditionalWeakTable<World, T> byWorld = new();

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            var registered = Registered(world);
            if (registered == null && !GameManager.IsQuiting && world != null)
            {
                var obj = new SceneObject(Utility.Text.Format(nameFormat, typeof(T).Name));
                obj.AddComponent(typeof(T));
                registered = Registered(world);
            }
            return registered;
        }
    }

    public static bool HasInstance => Registered(World.Current) != null;

    public virtual bool IsPersistent => true;

    public virtual void Create() { }

    protected virtual void OnCreated() { }

    protected virtual void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (byWorld.TryGetValue(SceneObject.World, out var own) && own == this) byWorld.Remove(SceneObject.World);
    }

    protected sealed override void Awake()
    {
        var registered = Registered(SceneObject.World);
        if (registered == null)
        {
            instance = (T)this;
            byWorld.AddOrUpdate(SceneObject.World, (T)this);
            if (IsPersistent) SceneObject.DontDestroyOnLoad(SceneObject);
            OnCreated();
            return;
        }
        if (registered != this)
        {
            Log.Warning("[SINGLETON] There is more than one instance of class {0} in the scene.", typeof(T).Name);
            SceneObject.Destroy(SceneObject);
        }
    }

    protected sealed override void OnDestroy()
    {
        // A rejected duplicate leaves the registered component alone.
        if (Registered(SceneObject.World) == this) OnDestroyed();
    }

    // A component of another world (tests start several, one after another or side by side) or already
    // destroyed does not count.
    private static T? Registered(World? world)
    {
        if (world == null) return null;
        var last = instance;
        if (last != null && !last.IsDestroyed && last.SceneObject.World == world) return last;
        return byWorld.TryGetValue(world, out var own) && !own.IsDestroyed ? own : null;
    }
}
