/*
 * Registers a module at startup whose initializer runs Initialize, which asks the SDK to start and
 * fires the shared event with true or false once the outcome is known. FacebookAnalytics drops its
 * calls until that event reports success.
 */
using Engine;
using Vendors.Analytics;

namespace MOSSWORK.Plugins.Facebook;

/// <summary>Starts the Facebook SDK; its answer is taken on the main thread, with a time limit.</summary>
public static class FacebookManager
{
    public const string DEFINE_SYMBOL = "FACEBOOK";
    public const float StartTimeoutSeconds = 10f;

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer() : PluginModuleInitializer(initializeEvent, FacebookManager.Initialize);

    public static void Initialize()
    {
        if (PluginStart.AlreadyReported(initializeEvent, "[Facebook] Facebook is running with initialize state {0}.")) return;
        VendorAnswer.Await<string>(AnalyticsVendor.Facebook.Start, StartTimeoutSeconds, "Timeout", status =>
        {
            // Both conditions must hold: a "Timeout" status, or an SDK that does not call itself
            // started, ends in the failure branch.
            if (status == AnalyticsVendor.Available && AnalyticsVendor.Facebook.IsStarted)
            {
                // Sent straight to the SDK because FacebookAnalytics would still drop it, and
                // before the event fires so that it precedes whatever listeners log.
                AnalyticsVendor.Facebook.LogEvent("fb_mobile_activate_app", null);
                Log.Info("[Facebook] Initialize completed.");
                initializeEvent.Invoke(true);
                return;
            }
            Log.Error("[Facebook] Initialize failed.");
            initializeEvent.Invoke(false);
        });
    }

    internal static void ResetForTests() => initializeEvent.ResetForTests();
}
