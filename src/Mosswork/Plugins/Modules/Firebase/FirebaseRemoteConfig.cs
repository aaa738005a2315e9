using MOSSWORK.Services.RemoteConfig;
using Vendors.RemoteConfig;

namespace MOSSWORK.Plugins.Firebases;

/// <summary>
/// Remote values through Firebase. It reports success whenever the app started, with the freshest values
/// it could activate: a failed or timed-out fetch still activates (keeping the values of the last good
/// run), and only a failed app start reports failure. Every answer is taken on the main thread.
/// </summary>
public sealed class FirebaseRemoteConfig : IRemoteConfigService
{
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromMinutes(1);

    private readonly InitializeEvent initializeEvent = new();

    public InitializeEvent InitializeEvent => initializeEvent;

    public int ValueCount => initializeEvent.IsInitialized ? RemoteConfigClient.AllValues.Count : 0;

    public IEnumerable<KeyValuePair<string, string>>? AllValues => initializeEvent.IsInitialized ? RemoteConfigClient.AllValues : null;

    public void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[FirebaseRemoteConfig] Firebase Remote Config is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        FirebaseManager.initializeEvent.AddListener(OnFirebaseStarted);
    }

    private void OnFirebaseStarted(bool started)
    {
        if (!started)
        {
            Log.Error("[FirebaseRemoteConfig] Initialize failed because Firebase initialize failed.");
            initializeEvent.Invoke(false);
            return;
        }
        var settings = FirebaseSettings.Instance ?? new FirebaseSettings();
        var fetchTimeout = settings.fetchTimeout;
        var activateTimeout = settings.activateTimeout;
        var fetchAndActivate = settings.fetchAndActiveOnInitialize;
        Database.Unload(settings);
        if (!fetchAndActivate)
        {
            Complete();
            return;
        }
        Log.Debug("[FirebaseRemoteConfig] Start fetch and active remote config values.");
        VendorAnswer.Await(RemoteConfigClient.FetchAsync(CacheExpiration), fetchTimeout, fetch =>
        {
            if (fetch is { IsCompletedSuccessfully: true }) Log.Debug("[FirebaseRemoteConfig] Fetch completed.");
            else
            {
                Log.Error("[FirebaseRemoteConfig] Fetch failed.");
                Log.Warning("[FirebaseRemoteConfig] {0} The values of the last good fetch or the defaults are used.", FailureReason(fetch, fetchTimeout));
            }
            VendorAnswer.Await(RemoteConfigClient.ActivateAsync(), activateTimeout, activate =>
            {
                if (activate is { IsCompletedSuccessfully: true }) Log.Debug("[FirebaseRemoteConfig] Activate completed.");
                else Log.Error("[FirebaseRemoteConfig] Activate failed.");
                Complete();
            });
        });
    }

    // Why a fetch gave nothing: the vendor's reason (which names the source), or the time it was given.
    private static string FailureReason(Task? answer, float timeoutSeconds)
    {
        if (answer == null) return $"No answer within {timeoutSeconds:0.#} s.";
        var fault = answer.Exception?.InnerException;
        var reason = fault?.Message ?? (answer.IsCanceled ? "The fetch was cancelled." : "The fetch failed.");
        return reason.EndsWith('.') ? reason : reason + ".";
    }

    private void Complete()
    {
        Log.Debug("[FirebaseRemoteConfig] Initialize completed.");
        initializeEvent.Invoke(true);
    }
}
