using System.Numerics;

namespace Engine;

/// <summary>
/// Something that can be instantiated into a fresh scene-object tree: a builder registered under a
/// resource path ("UI/HomePanel", "Levels/ClassicLevelController"). Every copy is built anew, so its
/// creation hooks run exactly as for an object built by hand.
/// </summary>
public class ObjectTemplate
{
    private readonly Func<SceneObject> build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy with its creation hooks held until the whole tree is wired.</summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false) =>
        Build(parent, worldPositionStays, placement: null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, worldPositionStays: false, (position, rotation));

    // Parenting and placement happen inside the build scope, so Awake already sees the final transform.
    private SceneObject Build(Transform? parent, bool worldPositionStays, (Vector3 position, Quaternion rotation)? placement)
    {
        var world = World.Current ?? throw new InvalidOperationException("No engine world is running.");
        using (world.BeginBuild())
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays);
            if (placement is { } at) obj.Transform.SetPositionAndRotation(at.position, at.rotation);
            return obj;
        }
    }

    public override string ToString() => $"Template {Name}";
}

/// <summary>A template whose root carries a component of type T; instantiation answers that component.</summary>
public sealed class ObjectTemplate<T> : ObjectTemplate where T : Component
{
    public ObjectTemplate(string name, Func<SceneObject> build) : base(name, build) { }

    public T InstantiateComponent(Transform? parent = null) => RootComponent(Instantiate(parent));

    public T InstantiateComponent(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        RootComponent(Instantiate(position, rotation, parent));

    private T RootComponent(SceneObject root) =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name} on its root.");
}
