namespace MOSSWORK;

/// <summary>A plain object kept for reuse; <see cref="Clear"/> returns it to its freshly created state.</summary>
public interface IReferencePoolable
{
    void Clear();
}
