/*
 * Carries two optional scene objects and can be reused through ReferencePool. ChangeSelf and
 * ChangeTarget return the same instance, so PooledArgs can fill an acquired one in a chain, and
 * Clear drops both references on release. Component overloads store the component's scene object,
 * or null if it is missing or destroyed.
 */
using Engine;

namespace MOSSWORK;

/// <summary>The two scene objects a value source may refer to: "self" and "target".</summary>
public sealed class Args : IReferencePoolable
{
    /// <summary>
    /// One shared instance: changing it would affect every user, so it must stay unmodified.
    /// </summary>
    public static readonly Args EMPTY = new();

    [NonSerialized] private SceneObject? self;
    [NonSerialized] private SceneObject? target;

    /// <summary>
    /// Required by the new() constraint of ReferencePool.Acquire.
    /// </summary>
    public Args() { }

    public Args(SceneObject? target) : this(target, target) { }

    public Args(SceneObject? self, SceneObject? target)
    {
        this.self = self;
        this.target = target;
    }

    public Args(Component? target) : this(target.SceneObjectOrNull()) { }

    public Args(Component? self, Component? target) : this(self.SceneObjectOrNull(), target.SceneObjectOrNull()) { }

    public SceneObject? Self => self;
    public SceneObject? Target => target;

    public Args ChangeSelf(SceneObject? value)
    {
        self = value;
        return this;
    }

    public Args ChangeSelf(Component? value) => ChangeSelf(value.SceneObjectOrNull());

    public Args ChangeTarget(SceneObject? value)
    {
        target = value;
        return this;
    }

    public Args ChangeTarget(Component? value) => ChangeTarget(value.SceneObjectOrNull());

    public void Clear()
    {
        self = null;
        target = null;
    }
}
