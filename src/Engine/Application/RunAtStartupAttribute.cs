namespace Engine;

/// <summary>
/// Marks a static parameterless method as a start-up step of the given stage. The mark is for the reader
/// and the registration test: what runs is the assembly's <see cref="Registration"/>, which lists the step.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RunAtStartupAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;
}
