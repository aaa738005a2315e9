namespace MOSSWORK;

/// <summary>An authored source of a value: a fixed value or a live one (the screen, the application, a random draw...).</summary>
public abstract class Value<T>
{
    public abstract T Get(Args args);

    /// <summary>True when the source changed what it holds; read-only sources change nothing.</summary>
    public virtual bool Set(T value, Args args) => false;
}
