using Engine;

namespace MOSSWORK;

/// <summary>A field backed by an authored value source, read through one uniform <c>Get</c>.</summary>
public abstract class PropertyReadonly<TValue, T> where TValue : Value<T>
{
    [SerializeField] protected TValue? value;

    protected PropertyReadonly() { }

    protected PropertyReadonly(TValue? value) => this.value = value;

    public bool IsNull => value == null;
    public virtual bool IsReadonly => true;

    public T Get() => Get(Args.EMPTY);

    public T Get(SceneObject? self) => WithArgs(self, null, static (source, args) => source.Get(args));

    public T Get(SceneObject? self, SceneObject? target) => WithArgs(self, target, static (source, args) => source.Get(args));

    public T Get(Component? self) => Get(Args.ObjectOf(self));

    public T Get(Component? self, Component? target) => Get(Args.ObjectOf(self), Args.ObjectOf(target));

    public T Get(Args args) => value != null ? value.Get(args) : default!;

    /// <summary>Runs <paramref name="call"/> with pooled arguments holding self and target, released after.</summary>
    protected TResult WithArgs<TResult>(SceneObject? self, SceneObject? target, Func<TValue, Args, TResult> call)
    {
        if (value == null) return default!;
        var args = ReferencePool.Acquire<Args>();
        args.ChangeSelf(self).ChangeTarget(target);
        try
        {
            return call(value, args);
        }
        finally
        {
            ReferencePool.Release(args);
        }
    }
}
