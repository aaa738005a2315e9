using Engine;
using MOSSWORK.Services;
using MOSSWORK.Services.Privacy;
using Vendors.Consent;

namespace MOSSWORK.Plugins.AdMob;

/// <summary>
/// The privacy service over the consent SDK: updates the consent information and shows the form when it
/// is required. Game time stands still while consent is asked and runs again when the question is
/// settled. The reported status is always <see cref="AuthorizationStatus.Unknown"/>: advertising starts
/// whatever the answer, and the SDK keeps the answer itself.
/// </summary>
public sealed class AdModPrivacy : IPrivacyService
{
    public readonly InitializeEvent initializeEvent = new();
    private AdMobConsentController? consentController;

    public InitializeEvent InitializeEvent => initializeEvent;
    public bool IsInitialized => initializeEvent.IsInitialized;
    public AdMobConsentController? ConsentController => consentController;

    public void Initialize()
    {
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[AdModPrivacy] AdMob privacy is running with initialize state {0}.", initializeEvent.IsInitialized);
            return;
        }
        var settings = AdMobSettings.Instance;
        consentController = new AdMobConsentController(settings?.tagForUnderAgeOfConsent == Result.True);
        Log.Info("[AdModPrivacy] AdMob privacy initialize completed.");
        initializeEvent.Invoke(true);
    }

    public void RequestAuthorization(Action<AuthorizationStatus> onCompleted)
    {
        if (!IsInitialized || consentController == null)
        {
            Log.Warning("[AdModPrivacy] AdMod privacy no initialize!");
            return;
        }
        consentController.Request(onCompleted);
    }

    /// <summary>One consent question at a time: the SDK's answers are taken on the main thread.</summary>
    public sealed class AdMobConsentController(bool tagForUnderAgeOfConsent)
    {
        private readonly List<Action<AuthorizationStatus>> onCompleted = new();
        private bool requested;
        private bool isRequesting;
        private float timeScaleCache = 1f;
        private AuthorizationStatus status = AuthorizationStatus.Unknown;

        /// <summary>How long the consent information may take before the game goes on without it.</summary>
        public const float InfoUpdateTimeoutSeconds = 10f;
        /// <summary>The error code of an update that timed out.</summary>
        public const int TimedOutCode = -1;

        public bool TagForUnderAgeOfConsent { get; } = tagForUnderAgeOfConsent;
        public bool Requested => requested;
        public bool IsRequesting => isRequesting;
        public AuthorizationStatus Status => status;

        public void Request(Action<AuthorizationStatus>? callback)
        {
            if (callback != null) onCompleted.Add(callback);
            // A second request while one is open joins it: the held time scale (0) must not be taken as
            // the one to restore.
            if (isRequesting) return;
            isRequesting = true;
            requested = true;
            timeScaleCache = Time.TimeScale;
            Time.TimeScale = 0;
            // Start-up waits for this answer: one that never comes is taken as a failed update.
            VendorAnswer.Await<ConsentError?>(deliver => ConsentSdk.RequestInfoUpdate(TagForUnderAgeOfConsent, deliver), InfoUpdateTimeoutSeconds,
                new ConsentError(TimedOutCode, $"no answer within {InfoUpdateTimeoutSeconds:0} s"), OnUpdated);
        }

        private void OnUpdated(ConsentError? error)
        {
            if (error != null)
            {
                Log.Error("Consent infomation update failed with error code {0}: {1}.", error.Code, error.Message);
                Finish();
                return;
            }
            Log.Debug("Consent infomation update completed with status {0}.", ConsentSdk.Status);
            Log.Debug("Load and show consent form.");
            ConsentSdk.LoadAndShowFormIfRequired(formError => MainThread.Post(() => OnFormDone(formError)));
        }

        private void OnFormDone(ConsentError? error)
        {
            if (error != null) Log.Error("Consent form load failed with error code {0}: {1}.", error.Code, error.Message);
            else Log.Debug("Consent form show completed.");
            Finish();
        }

        private void Finish()
        {
            status = AuthorizationStatus.Unknown;
            isRequesting = false;
            Time.TimeScale = timeScaleCache;
            var callbacks = onCompleted.ToArray();
            onCompleted.Clear();
            foreach (var callback in callbacks) callback(status);
        }
    }
}
