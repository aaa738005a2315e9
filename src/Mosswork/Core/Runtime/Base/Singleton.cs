using Engine;

namespace MOSSWORK;

/// <summary>
/// Base of single-instance components. The first component created registers itself; later copies
/// are logged and removed. <see cref="Instance"/> creates one on demand unless the application is quitting.
/// </summary>
public abstract class Singleton<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component where T : Singleton<T>
{
    public const string nameFormat = "{0} (singleton)";

    private static T? instance;

    public static T? Instance
    {
        get
        {
            if (!IsRegisteredAlive() && !GameManager.IsQuiting && World.Current != null)
            {
                var obj = new SceneObject(Utility.Text.Format(nameFormat, typeof(T).Name));
                obj.AddComponent(typeof(T));
            }
            return IsRegisteredAlive() ? instance : null;
        }
    }

    public static bool HasInstance => IsRegisteredAlive();

    public virtual bool IsPersistent => true;

    public virtual void Create() { }

    protected virtual void OnCreated() { }

    protected virtual void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected sealed override void Awake()
    {
        if (!IsRegisteredAlive())
        {
            instance = (T)this;
            if (IsPersistent) SceneObject.DontDestroyOnLoad(SceneObject);
            OnCreated();
            return;
        }
        if (instance != this)
        {
            Log.Warning("[SINGLETON] There is more than one instance of class {0} in the scene.", typeof(T).Name);
            SceneObject.Destroy(SceneObject);
        }
    }

    protected sealed override void OnDestroy()
    {
        // A rejected duplicate leaves the registered component alone.
        if (instance == this) OnDestroyed();
    }

    // A component left over from an earlier world (tests start several) or already destroyed does not count.
    private static bool IsRegisteredAlive() =>
        instance != null && !instance.IsDestroyed && instance.SceneObject.World == World.Current;
}
