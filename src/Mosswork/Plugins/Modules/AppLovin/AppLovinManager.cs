namespace MOSSWORK.Plugins.AppLovin;

/// <summary>
/// The AppLovin network is not wired into this version: the manager registers no module and starts
/// nothing, so its event never fires.
/// </summary>
public static class AppLovinManager
{
    public const string DEFINE_SYMBOL = "APPLOVIN";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    public static void Initialize() { }
}
