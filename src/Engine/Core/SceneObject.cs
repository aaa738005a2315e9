namespace Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a transform and an ordered list of components.
/// Objects are created in the world's active scene; destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private static int nextInstanceId;
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool destroyPending;
    private bool tearingDown;

    public SceneObject(string name = "SceneObject") : this(name, null, false) { }

    public SceneObject(string name, Transform? parent) : this(name, parent, false) { }

    /// <summary>Creates an object; with <paramref name="rect"/> its transform is a <see cref="RectTransform"/> for UI.</summary>
    public SceneObject(string name, Transform? parent, bool rect)
    {
        World = World.Current ?? throw new InvalidOperationException("No engine world is running; create a host first.");
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Scene = World.ActiveScene;
        Scene.AddRoot(this);
        activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, false);
    }

    public int InstanceId { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public World World { get; }
    public Scene Scene { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    internal bool IsDestroyPending => destroyPending;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"Type {type.Name} is not a concrete component.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants; inactive ones only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => $"{Name} (#{InstanceId})";

    // ---- destruction -------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.destroyPending) return;
        obj.destroyPending = true;
        obj.World.QueueDestroy(obj);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        component.SceneObject.World.QueueDestroy(component);
    }

    /// <summary>Destroys at once; for scene unloads and teardown, where waiting for the frame end is wrong.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.MoveToScene(root.World.PersistentScene);
    }

    internal void DestroyNow()
    {
        // A hook run by this teardown may destroy this object again (its parent, at once): once is enough.
        if (IsDestroyed || tearingDown) return;
        tearingDown = true;
        // Disable the whole subtree first, as deactivation would, then tear down children before the parent.
        var wasActive = activeInHierarchy;
        activeInHierarchy = false;
        if (wasActive) PropagateActiveChange(false, this);
        // Last child first; a child's teardown may take siblings with it, so the index is checked each turn.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            if (i < Transform.ChildCount) Transform.GetChild(i).SceneObject.DestroyNow();
        for (var i = components.Count - 1; i >= 0; i--) components[i].DestroyNow(false);
        components.Clear();
        if (Transform.Parent == null) Scene.RemoveRoot(this);
        Transform.DetachFromParentForDestroy();
        IsDestroyed = true;
        World.OnObjectDestroyed(this);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- activity and hierarchy --------------------------------------------------------------

    internal void OnParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (parent == null && !wasRoot) Scene.AddRoot(this);
        else if (parent != null && wasRoot) Scene.RemoveRoot(this);
        if (parent != null && parent.SceneObject.Scene != Scene) SetSceneRecursive(parent.SceneObject.Scene);
        RefreshActiveInHierarchy();
        World.NotifyHierarchyChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only root objects can move between scenes.");
        if (scene == Scene) return;
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    private void RefreshActiveInHierarchy()
    {
        if (IsDestroyed) return;
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        PropagateActiveChange(now, this);
    }

    private static void PropagateActiveChange(bool active, SceneObject obj)
    {
        // Components of this object first, then the children whose own flag lets the change through.
        obj.World.OnActiveChanged(obj, active);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (!c.activeSelf || c.IsDestroyed) continue;
            c.activeInHierarchy = active;
            PropagateActiveChange(active, c);
        }
    }
}
