/*
 * Builds the vendor services from the settings asset once at startup and then passes each call to
 * them in array order. RegisterModule hands the nested Initializer to GameManager, and that
 * Initializer leads back to Initialize here. Calls made before initialization has succeeded are
 * dropped with a warning, not queued, so callers should wait for initializeEvent. Pooled events
 * end their life in LogEvent, whether they were sent or dropped.
 */
using Engine;

namespace MOSSWORK.Services.Analytics;

/// <summary>Fans every analytics call (events, ad revenue, user properties) out to the configured vendors.</summary>
public static class AnalyticManager
{
    public const string DEFINE_SYMBOL = "ANALYTICS";

    public static readonly InitializeEvent initializeEvent = new();

    private static IAnalyticService[] analyticServices = [];

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static IReadOnlyList<IAnalyticService> AnalyticServices => analyticServices;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => SERVICE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => AnalyticManager.Initialize();
    }

    public static void Initialize()
    {
        // A repeated call stops here, before it could replace the vendor array and start the
        // services a second time.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[Analytics] Cancel initialize! Analytics is running initialize state {0}.", IsInitialized);
            return;
        }
        var settings = AnalyticsSettings.Instance;
        analyticServices = ServiceFactory.CreateAll(settings?.GetServiceProviders(), "Analytics");
        foreach (var service in analyticServices) service.Initialize();
        // The services have been created and started by now, so the asset can be let go; without
        // an asset there is nothing to unload.
        if (settings != null) Database.Unload(settings);
        Log.Info("[Analytics] Analytics initialize completed");
        // Raised last, once the vendor array is filled and each Initialize has returned. It
        // reports success even with no vendors, in which case later calls loop over nothing. A
        // vendor's SDK may still be starting; its own InitializeEvent tells that.
        initializeEvent.Invoke(true);
    }

    /// <summary>Sends the event to every vendor and takes it back to its pool: the caller must not use it afterwards.</summary>
    public static void LogEvent(AnalyticEvent? analyticalEvent)
    {
        if (analyticalEvent == null) return;
        if (!CheckInitialized())
        {
            // Nobody will send it; it goes back to the pool instead of being lost to it.
            ReferencePool.Release(analyticalEvent);
            return;
        }
        // The level is checked first so that the event's text is not built when debug logging is
        // off.
        if (Log.DebugEnabled) Log.Debug("[Analytics] Log Event: {0}", analyticalEvent.ToString());
        // The vendors share one instance, so each must read what it needs during the call: the
        // event returns to the pool right after the loop.
        foreach (var service in analyticServices) service.LogEvent(analyticalEvent);
        ReferencePool.Release(analyticalEvent);
    }

    public static void LogRevenue(AnalyticRevenue analyticalRevenue)
    {
        if (!CheckInitialized()) return;
        if (Log.DebugEnabled) Log.Debug("[Analytics] Log Revenue: {0}", analyticalRevenue.ToString());
        foreach (var service in analyticServices) service.LogRevenue(analyticalRevenue);
    }

    public static void SetProperty(string propertyName, string? propertyValue)
    {
        if (!CheckInitialized()) return;
        Log.Debug("[Analytics] Set Property, name = {0}, value = {1}", propertyName, propertyValue);
        foreach (var service in analyticServices) service.SetProperty(propertyName, propertyValue);
    }

    private static bool CheckInitialized()
    {
        if (IsInitialized) return true;
        Log.Warning("[Analytics] Analytics no initialize!");
        return false;
    }

    internal static void ResetForTests()
    {
        initializeEvent.ResetForTests();
        analyticServices = [];
    }
}
