using Engine;

namespace MOSSWORK.Services.Privacy;

/// <summary>
/// Starts the consent vendor and lets the advertising module ask for consent before ads start. Answers
/// reach the callers on the main thread, once per request.
/// </summary>
public static class PrivacyManager
{
    public const string DEFINE_SYMBOL = "PRIVACY";

    public static readonly InitializeEvent initializeEvent = new();

    private static IPrivacyService? service;
    private static List<Action<AuthorizationStatus>?>? pendingRequests;

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static IPrivacyService? Service => service;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => SERVICE - 20;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => PrivacyManager.Initialize();
    }

    public static void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[Privacy] Cancel initialize! Privacy initialized with result {0}.", IsInitialized);
            return;
        }
        var settings = PrivacySettings.Instance;
        service = settings?.ServiceProvider?.GetService();
        if (settings != null) Database.Unload(settings);
        if (service == null)
        {
            // Without a vendor nobody can be asked; advertising goes on without the question.
            Log.Error("[Privacy] Initialize failed! Privacy service is empty.");
            initializeEvent.Invoke(false);
            return;
        }
        service.Initialize();
        Log.Info("[Privacy] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    /// <summary>
    /// Asks for consent. A request made while another is still open waits for that one's answer instead of
    /// asking the vendor a second time, so the form is shown once and what it holds back is restored once.
    /// </summary>
    public static void RequestAuthorization(Action<AuthorizationStatus>? onCompleted)
    {
        if (!IsInitialized || service == null)
        {
            Log.Warning("[Privacy] Privacy no initialize!");
            return;
        }
        if (pendingRequests != null)
        {
            pendingRequests.Add(onCompleted);
            return;
        }
        var requests = pendingRequests = new List<Action<AuthorizationStatus>?> { onCompleted };
        var answered = 0;
        service.RequestAuthorization(status =>
        {
            if (Interlocked.Exchange(ref answered, 1) != 0) return;
            MainThread.Post(() => Complete(requests, status));
        });
    }

    private static void Complete(List<Action<AuthorizationStatus>?> requests, AuthorizationStatus status)
    {
        if (ReferenceEquals(pendingRequests, requests)) pendingRequests = null;
        foreach (var callback in requests) callback?.Invoke(status);
    }

    internal static void ResetForTests()
    {
        initializeEvent.ResetForTests();
        service = null;
        pendingRequests = null;
    }
}
