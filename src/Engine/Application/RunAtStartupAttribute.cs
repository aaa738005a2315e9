namespace Engine;

/// <summary>Marks a static parameterless method that the host runs at the given start stage.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RunAtStartupAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;
}
