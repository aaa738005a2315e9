/*
 * Creates the crash-report services from the settings asset at startup and passes each message or
 * exception to them in array order. GameManager gets the nested Initializer through
 * RegisterModule, and it leads to Initialize here. Reports made before initialization has
 * succeeded are dropped with a warning and not kept for later.
 */
using Engine;

namespace MOSSWORK.Services.Crashlytics;

/// <summary>Forwards log messages and exceptions to the configured crash-report vendors.</summary>
public static class CrashlyticManager
{
    public const string DEFINE_SYMBOL = "CRASHLYTICS";

    public static readonly InitializeEvent initializeEvent = new();

    private static ICrashlyticService[] crashlyticServices = [];

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static IReadOnlyList<ICrashlyticService> CrashlyticServices => crashlyticServices;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => SERVICE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => CrashlyticManager.Initialize();
    }

    public static void Initialize()
    {
        // A repeated call must not replace the vendor array or start the services again.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[Crashlytics] Cancel initialize! Crashlytics is running initialize state {0}.", IsInitialized);
            return;
        }
        var settings = CrashlyticsSettings.Instance;
        var providers = settings?.GetServiceProviders() ?? [];
        // A missing asset and an asset without usable providers both end here. Unlike analytics,
        // this module reports failure when it has no vendor.
        if (providers.Length == 0)
        {
            if (settings != null) Database.Unload(settings);
            Log.Error("[Crashlytics] Initialize failed! Crashlytics services is empty.");
            initializeEvent.Invoke(false);
            return;
        }
        crashlyticServices = ServiceFactory.CreateAll(providers, "Crashlytics");
        foreach (var service in crashlyticServices) service.Initialize();
        // No null check is needed: at least one provider was found, so the asset exists.
        Database.Unload(settings);
        Log.Info("[Crashlytics] Crashlytics initialize completed.");
        // Raised only after the array is filled and each service's Initialize has returned, so
        // listeners can report at once.
        initializeEvent.Invoke(true);
    }

    public static void LogMessage(string? message)
    {
        // The state is checked before the argument, so a call made too early warns even with a
        // null message; after initialization a null is skipped silently.
        if (!CheckInitialized() || message == null) return;
        Log.Debug("[Crashlytics] Log message: {0}", message);
        foreach (var service in crashlyticServices) service.LogMessage(message);
    }

    public static void LogException(Exception? exception)
    {
        if (!CheckInitialized() || exception == null) return;
        Log.Debug("[Crashlytics] Log exception: {0}", exception);
        foreach (var service in crashlyticServices) service.LogException(exception);
    }

    /// <summary>
    /// Gate for both report methods; it logs a warning for each call it turns away.
    /// </summary>
    private static bool CheckInitialized()
    {
        if (IsInitialized) return true;
        Log.Warning("[Crashlytics] Crashlytics no initialize!");
        return false;
    }

    internal static void ResetForTests()
    {
        initializeEvent.ResetForTests();
        crashlyticServices = [];
    }
}
