/*
 * Lets templates, scene objects and components be spawned and recycled without naming
 * SceneObjectPool. The Spawn overloads build on the one without placement, which takes a copy from
 * the pool and creates that pool on first use; position, rotation and parent are applied to the
 * copy afterwards.
 */
using System.Numerics;
using Engine;

namespace MOSSWORK;

public static partial class Extensions
{
    /// <summary>
    /// Copies prepared when the first spawn creates a pool. It is no upper limit: a fifth copy in
    /// use at once is simply instantiated.
    /// </summary>
    private const int defaultPoolCapacity = 4;

    public static SceneObject Spawn(this ObjectTemplate template) =>
        SceneObjectPool.Instance!.Spawn(template, true, defaultPoolCapacity);

    public static SceneObject Spawn(this ObjectTemplate template, Vector3 position)
    {
        var copy = template.Spawn();
        // OnSpawned has already run inside Spawn, so those hooks do not see this position yet.
        copy.Transform.Position = position;
        return copy;
    }

    public static SceneObject Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var copy = template.Spawn();
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    public static SceneObject Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var copy = template.Spawn(position, rotation);
        copy.Transform.SetParent(parent, true);
        return copy;
    }

    /// <summary>
    /// The cast selects the untyped overload; without it the call would bind to this typed one
    /// again.
    /// </summary>
    public static T Spawn<T>(this ObjectTemplate<T> template) where T : Component =>
        ((ObjectTemplate)template).Spawn().GetComponent<T>()!;

    public static T Spawn<T>(this ObjectTemplate<T> template, Vector3 position) where T : Component =>
        ((ObjectTemplate)template).Spawn(position).GetComponent<T>()!;

    public static T Spawn<T>(this ObjectTemplate<T> template, Vector3 position, Quaternion rotation) where T : Component =>
        ((ObjectTemplate)template).Spawn(position, rotation).GetComponent<T>()!;

    public static T Spawn<T>(this ObjectTemplate<T> template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component =>
        ((ObjectTemplate)template).Spawn(position, rotation, parent).GetComponent<T>()!;

    /// <summary>
    /// With no pool instance the call does nothing, so the object is not destroyed either.
    /// </summary>
    public static void Recycle(this SceneObject? target) => SceneObjectPool.Instance?.Recycle(target);

    public static void Recycle(this Component? target) => SceneObjectPool.Instance?.Recycle(target);
}
