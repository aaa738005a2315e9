using Engine;
using Vendors.Ads;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// Starts the ad network SDK and reports each mediation adapter. The SDK answers on its own thread; the
/// answer is handed to the main thread before anything of the framework hears it.
/// </summary>
public static class AdMobManager
{
    public const string DEFINE_SYMBOL = "ADMOB";

    public static readonly InitializeEvent initializeEvent = new();

    public static bool IsInitialized => initializeEvent.IsInitialized;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer() : PluginModuleInitializer(initializeEvent, AdMobManager.Initialize);

    public static void Initialize()
    {
        if (PluginStart.AlreadyReported(initializeEvent, "[AdMob] AdMob is running with initialize state {0}.")) return;
        var settings = AdMobSettings.Instance;
        var configuration = new Dictionary<string, string>(StringComparer.Ordinal);
        if (settings != null)
        {
            configuration["tagForChildDirectedTreatment"] = settings.tagForChildDirectedTreatment.ToString();
            configuration["tagForUnderAgeOfConsent"] = settings.tagForUnderAgeOfConsent.ToString();
        }
        AdsSdk.SetRequestConfiguration(configuration);
        AdsSdk.PauseOnBackground = true;
        // Start-up waits for the SDK: one that never answers is taken as one that failed to start.
        VendorAnswer.Await<IReadOnlyDictionary<string, AdapterState>?>(deliver => AdsSdk.Start(deliver), StartTimeoutSeconds, null, OnStarted);
    }

    /// <summary>How long the ad SDK may take to start before the game goes on without ads.</summary>
    public const float StartTimeoutSeconds = 10f;

    private static void OnStarted(IReadOnlyDictionary<string, AdapterState>? adapters)
    {
        if (adapters == null)
        {
            Log.Error("[AdMob] AdMob did not start within {0} s; the game goes on without ads.", StartTimeoutSeconds);
            initializeEvent.Invoke(false);
            return;
        }
        foreach (var (name, state) in adapters)
        {
            if (!state.Ready) Log.Warning("[AdMob] Adapter {0} initialize failed, description = {1}, latency = {2}", name, state.Description, state.LatencyMs);
            else Log.Debug("[AdMob] Adapter {0} initialized, description = {1}, latency = {2}", name, state.Description, state.LatencyMs);
        }
        Log.Info("[AdMob] AdMob initialize completed.");
        initializeEvent.Invoke(true);
    }

    /// <summary>
    /// The event is static, so its state would otherwise carry over from one test to the next.
    /// </summary>
    internal static void ResetForTests() => initializeEvent.ResetForTests();
}
