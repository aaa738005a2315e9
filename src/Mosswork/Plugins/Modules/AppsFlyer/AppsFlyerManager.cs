/*
 * Registers a module at startup whose initializer runs Initialize, which starts the SDK and then
 * fires the shared event. AppsFlyerAnalytics reads its state from that event.
 */
using Engine;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.AppsFlyer;

/// <summary>Starts the AppsFlyer SDK with the keys of its settings and reports at once (the SDK's own answer is not awaited).</summary>
public static class AppsFlyerManager
{
    public const string DEFINE_SYMBOL = "APPSFLYER";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer() : PluginModuleInitializer(initializeEvent, AppsFlyerManager.Initialize);

    public static void Initialize()
    {
        if (PluginStart.AlreadyReported(initializeEvent, "[AppsFlyer] AppsFlyer is running with initialize state {0}.")) return;
        // Missing settings do not stop the start: both keys are then passed as empty strings.
        var settings = AppsFlyerSettings.Instance;
        AnalyticsVendor.AppsFlyer.StartWithKeys(settings?.devKey ?? "", settings?.appID ?? "");
        // Unloaded only after the keys have been handed over.
        if (settings != null) Database.Unload(settings);
        Log.Info("[AppsFlyer] Initialize completed.");
        // Comes last, so listeners run after the start call has been made.
        initializeEvent.Invoke(true);
    }

    internal static void ResetForTests() => initializeEvent.ResetForTests();
}
