using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> once when the object is first
/// active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as activity changes, <see cref="Start"/> once before
/// the first <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDestroy"/> when destroyed (deferred to the frame end).
/// The world asks each component class once whether it overrides <see cref="Update"/> or
/// <see cref="LateUpdate"/>; the annotation keeps those methods on every component class in a trimmed build.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;
    private bool tearingDown;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public int InstanceId => SceneObject.InstanceId;

    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool InStartQueue { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Whether the component takes part in updates; toggling calls OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            sceneObject?.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject != null && sceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- frame routines ----------------------------------------------------------------------

    /// <summary>Starts a frame routine owned by this component; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            // An inactive object or a removed component runs no routines; the caller gets a handle that is already over.
            Logging.PlatformLog.Warning(IsDestroyed
                ? $"Routine cannot start on '{Name}': its {GetType().Name} was destroyed."
                : $"Routine cannot start on '{Name}': its object is inactive.");
            var idle = new Routine(routine, this);
            idle.Finish();
            return idle.Handle;
        }
        return SceneObject.World.Routines.Start(routine, this);
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null && handle.Owner == this) handle.Stop();
    }

    public void StopAllRoutines() => SceneObject.World.Routines.StopAllOf(this);

    internal void DestroyNow(bool removeFromOwner)
    {
        if (IsDestroyed || tearingDown) return;
        tearingDown = true;
        var world = SceneObject.World;
        // Teardown runs inside passes over many objects (the frame's destruction, a scene unload): a
        // throwing hook is reported and this component is still destroyed.
        if (EnabledCalled) world.Disable(this, guarded: true);
        world.Routines.StopAllOf(this);
        if (Awoken) World.Guard(this, static c => c.OnDestroy());
        IsDestroyed = true;
        world.OnComponentDestroyed(this);
        if (removeFromOwner) SceneObject.RemoveComponent(this);
    }

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}
