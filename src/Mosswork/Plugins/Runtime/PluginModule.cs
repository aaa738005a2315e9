using Engine;

namespace MOSSWORK.Plugins;

/// <summary>
/// The start-up unit of a vendor plug-in: plug-ins start after the core and extension modules and before
/// the services that wrap them, so every plug-in takes the same place.
/// </summary>
public abstract class PluginModuleInitializer(InitializeEvent initializeEvent, Action initialize) : ModuleInitializer
{
    public override int Order => PLUGIN;
    public override InitializeEvent InitializeEvent => initializeEvent;
    public override void Initialize() => initialize();
}

internal static class PluginStart
{
    /// <summary>
    /// True (after the plug-in's own warning) when the plug-in already reported: starting its SDK a second
    /// time would answer twice, and the first result stands anyway.
    /// </summary>
    public static bool AlreadyReported(InitializeEvent initializeEvent, string warning)
    {
        if (!initializeEvent.IsRunning) return false;
        Log.Warning(warning, initializeEvent.IsInitialized);
        return true;
    }
}
