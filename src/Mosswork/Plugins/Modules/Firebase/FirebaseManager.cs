/*
 * Registers an initializer at startup, asks the vendor for its dependency status and publishes the
 * outcome through one shared event. Crash reporting and remote config both depend on that event.
 * Once a result is reported, a repeated Initialize only logs a warning.
 */
using Engine;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.Firebases;

/// <summary>Starts the Firebase app: a dependency check whose answer is taken on the main thread, with a time limit.</summary>
public static class FirebaseManager
{
    public const string DEFINE_SYMBOL = "FIREBASE";
    public const string ANALYTICS_DEFINE_SYMBOL = "FIREBASE_ANALYTICS";
    public const string CRASHLYTICS_DEFINE_SYMBOL = "FIREBASE_CRASHLYTICS";
    public const string REMOTE_CONFIG_DEFINE_SYMBOL = "FIREBASE_REMOTE_CONFIG";
    public const string TimedOutStatus = "Timeout";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer() : PluginModuleInitializer(initializeEvent, FirebaseManager.Initialize);

    public static void Initialize()
    {
        if (PluginStart.AlreadyReported(initializeEvent, "[Firebase] Firebase is running with initialize state {0}.")) return;
        // Without settings the limit is 10 seconds, the same as the field's default. Zero or less
        // sets no timer, so the wait lasts until the vendor answers.
        var timeout = FirebaseSettings.Instance?.dependencyTimeout ?? 10f;
        VendorAnswer.Await<string>(AnalyticsVendor.Firebase.Start, timeout, TimedOutStatus, OnDependencies);
    }

    private static void OnDependencies(string status)
    {
        // Every other status counts as failure, including the "Timeout" that Await delivers when
        // the vendor stays silent.
        if (status == AnalyticsVendor.Available)
        {
            Log.Info("[Firebase] Initialize completed.");
            initializeEvent.Invoke(true);
            return;
        }
        Log.Error("[Firebase] Could not resolve all Firebase dependencies: {0}", status);
        initializeEvent.Invoke(false);
    }

    internal static void ResetForTests() => initializeEvent.ResetForTests();
}
