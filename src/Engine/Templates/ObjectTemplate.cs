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
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var world = World.Current ?? throw new InvalidOperationException("No engine world is running.");
        using (world.BeginBuild())
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays);
            return obj;
        }
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("No engine world is running.");
        using (world.BeginBuild())
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, false);
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }

    public override string ToString() => $"Template {Name}";
}

/// <summary>A template whose root carries a component of type T; instantiation answers that component.</summary>
public sealed class ObjectTemplate<T> : ObjectTemplate where T : Component
{
    public ObjectTemplate(string name, Func<SceneObject> build) : base(name, build) { }

    public T InstantiateComponent(Transform? parent = null) =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name} on its root.");

    public T InstantiateComponent(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name} on its root.");
}

public static class Instantiation
{
    /// <summary>Instantiate(template, position, rotation, parent).</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => template.Instantiate(parent);
}
