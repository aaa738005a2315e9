namespace MOSSWORK;

/// <summary>A plain object kept for reuse; <see cref="Clear"/> returns it to its freshly created state.</summary>
// A pool makes new instances of the class it holds; the annotation keeps their constructors when trimmed.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public interface IReferencePoolable
{
    void Clear();
}
