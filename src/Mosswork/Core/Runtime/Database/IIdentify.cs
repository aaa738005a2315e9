namespace MOSSWORK;

/// <summary>An entry of a keyed catalogue.</summary>
public interface IIdentify<out T>
{
    T Id { get; }
}
