namespace MOSSWORK.Plugins.IronSources;

/// <summary>
/// The IronSource network is not wired into this version: the manager registers no module and starts
/// nothing, so its event never fires.
/// </summary>
public static class IronSourceManager
{
    public const string DEFINE_SYMBOL = "IRON_SOURCE";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    public static void Initialize() { }
}
