namespace MOSSWORK.Services;

/// <summary>
/// An authored factory of one vendor's service. Settings assets list providers by polymorphic reference,
/// so which vendors a build uses is chosen in content, not in code.
/// </summary>
[Serializable]
public abstract class ServiceProvider<T> where T : class
{
    /// <summary>A new service; a provider whose vendor is not in this build answers none.</summary>
    public abstract T? GetService();
}
