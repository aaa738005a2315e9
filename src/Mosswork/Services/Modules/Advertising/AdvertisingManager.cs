using Engine;
using MOSSWORK.Services.Privacy;

namespace MOSSWORK.Services.Advertisings;

/// <summary>
/// The game's one front to advertising: starts the configured ad services once the consent question is
/// settled, asks them in order for ready ads, and republishes every ad event on the main thread.
/// </summary>
public static partial class AdvertisingManager
{
    public const string DEFINE_SYMBOL = "ADVERTISING";

    public static readonly InitializeEvent initializeEvent = new();

    private static AdService[]? adServices;
    private static bool servicesStarting;

    public static bool IsInitialized => initializeEvent.IsInitialized;

    /// <summary>The services in provider order; empty before start-up.</summary>
    public static IReadOnlyList<AdService> AdServices => adServices ?? [];

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => SERVICE;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => AdvertisingManager.Initialize();
    }

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[Advertising] Cancel initialize! Advertising initialized with result {0}.", IsInitialized);
            return;
        }
        var settings = AdvertisingSettings.Instance;
        if (settings == null || !settings.PrivacyEnabled)
        {
            InitializeAdvertisings();
            return;
        }
        // Ads never start before the consent question is settled, and start whatever the answer.
        PrivacyManager.initializeEvent.AddListener(privacyStarted =>
        {
            if (!privacyStarted) InitializeAdvertisings();
            else PrivacyManager.RequestAuthorization(_ => InitializeAdvertisings());
        });
    }

    private static void InitializeAdvertisings()
    {
        // Consent may be answered more than once (a second request, a vendor calling back twice): the
        // services are made the first time only.
        if (servicesStarting || initializeEvent.IsRunning) return;
        servicesStarting = true;
        var settings = AdvertisingSettings.Instance;
        var providers = settings?.GetServiceProviders() ?? [];
        if (providers.Length == 0)
        {
            if (settings != null) Database.Unload(settings);
            Log.Error("[Advertising] Initialize failed! Advertising services is empty.");
            initializeEvent.Invoke(false);
            return;
        }
        adServices = ServiceFactory.CreateAll(providers, "Advertising");
        foreach (var service in adServices)
        {
            RegisterClientEvents(service);
            service.Initialize();
        }
        Database.Unload(settings);
        Log.Info("[Advertising] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    public static AdService? GetAdClient(AdNetwork network)
    {
        if (!IsInitialized)
        {
            Log.Warning("[Advertising] Advertising no initialize.");
            return null;
        }
        foreach (var service in adServices!)
        {
            if (service.Network == network) return service;
        }
        return null;
    }

    private static bool CheckInitialized()
    {
        if (IsInitialized) return true;
        Log.Warning("[Advertising] Advertising no initialize!");
        return false;
    }

    internal static void ResetForTests()
    {
        initializeEvent.ResetForTests();
        adServices = null;
        servicesStarting = false;
        ClearEventsForTests();
    }
}
