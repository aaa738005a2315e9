/*
 * Adds writing to the read-only base. The Set overloads turn scene objects or components into Args
 * and end in the Args overload, which asks the source to store the value. A missing source, or one
 * that reports no change, gives false and no event.
 */
using Engine;

namespace MOSSWORK;

/// <summary>A property that can also be written; a write that changes the source raises <see cref="onValueChanged"/>.</summary>
public abstract class Property<TValue, T> : PropertyReadonly<TValue, T> where TValue : Value<T>
{
    protected Property() { }

    protected Property(TValue? value) : base(value) { }

    public event PropertyDelegate<T>? onValueChanged;

    public override bool IsReadonly => false;

    public bool Set(T newValue) => Set(newValue, Args.EMPTY);

    public bool Set(T newValue, SceneObject? self) => Set(newValue, self, null);

    public bool Set(T newValue, SceneObject? self, SceneObject? target)
    {
        if (value == null) return false;
        using var pooled = new PooledArgs(self, target);
        return Set(newValue, pooled.Args);
    }

    public bool Set(T newValue, Component? self) => Set(newValue, self.SceneObjectOrNull());

    public bool Set(T newValue, Component? self, Component? target) => Set(newValue, self.SceneObjectOrNull(), target.SceneObjectOrNull());

    public bool Set(T newValue, Args args)
    {
        if (value == null || !value.Set(newValue, args)) return false;
        // Listeners run before pooled arguments are disposed, so they should use args only during
        // the call.
        onValueChanged?.Invoke(newValue, args);
        return true;
    }
}
