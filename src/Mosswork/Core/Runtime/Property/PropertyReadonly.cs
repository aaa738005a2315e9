/*
 * Reads a value through an optional source, giving the default of T when there is none. Component
 * overloads reduce to scene objects, and those borrow pooled arguments for a single call; the
 * parameterless one passes Args.EMPTY.
 */
using Engine;

namespace MOSSWORK;

/// <summary>A field backed by an authored value source, read through one uniform <c>Get</c>.</summary>
public abstract class PropertyReadonly<TValue, T> where TValue : Value<T>
{
    [SerializeField, JsonInclude] protected internal TValue? value;

    protected PropertyReadonly() { }

    protected PropertyReadonly(TValue? value) => this.value = value;

    public bool IsNull => value == null;
    public virtual bool IsReadonly => true;

    public T Get() => Get(Args.EMPTY);

    public T Get(SceneObject? self) => Get(self, null);

    public T Get(SceneObject? self, SceneObject? target)
    {
        // Checked before renting, so an empty property never touches the pool.
        if (value == null) return default!;
        // Given back on return, even if the source throws, so a source must not keep the arguments
        // after Get.
        using var pooled = new PooledArgs(self, target);
        return value.Get(pooled.Args);
    }

    public T Get(Component? self) => Get(self.SceneObjectOrNull());

    public T Get(Component? self, Component? target) => Get(self.SceneObjectOrNull(), target.SceneObjectOrNull());

    public T Get(Args args) => value != null ? value.Get(args) : default!;
}
