namespace MOSSWORK.Services;

/// <summary>Makes the services of a module's providers, in order, leaving out providers that give none.</summary>
public static class ServiceFactory
{
    public static T[] CreateAll<T>(IEnumerable<ServiceProvider<T>>? providers, string module) where T : class
    {
        var services = new List<T>();
        foreach (var provider in providers ?? [])
        {
            var service = provider.GetService();
            if (service != null) services.Add(service);
            else Log.Error("[{0}] Service provider {1} gives no service; it is skipped.", module, provider.GetType().Name);
        }
        return services.ToArray();
    }
}
