/*
 * Start-up reaches Initialize through the registered Initializer; it loads the cached pairs,
 * listens to the vendor, arms a timer and then starts the vendor. The vendor's answer, the timer
 * and a thrown exception compete to end the wait, and the IsRunning checks let the first one
 * report. The getters read whichever RemoteConfigData is current, so an answer may change during a
 * run when fresh values replace cached ones.
 */
using Engine;
using MOSSWORK.SaveLoad;

namespace MOSSWORK.Services.RemoteConfig;

/// <summary>
/// Flat remote settings by key. The values of the last run are read from their record at once; the
/// vendor's fresh values replace them when it reports. The one module start-up waits for, so it always
/// reports: on the vendor's answer, on a failure, or when the wait times out.
/// </summary>
public static class RemoteConfigManager
{
    public const string DEFINE_SYMBOL = "REMOTE_CONFIG";

    public static readonly InitializeEvent initializeEvent = new();

    private static RemoteConfigData? remoteConfigData;
    private static IRemoteConfigService? remoteConfigService;
    /// <summary>
    /// Stays null when caching is off, which turns the record update in OnServiceInitialized into a
    /// no-op.
    /// </summary>
    private static DataHolder<RemoteConfigSaveData>? dataHolder;
    /// <summary>
    /// Null when no timer was armed, or once it has fired or been stopped.
    /// </summary>
    private static RoutineHandle? timeout;

    public static bool IsInitialized => initializeEvent.IsInitialized;
    public static RemoteConfigData? Data => remoteConfigData;

    [RunAtStartup(StartupStage.SubsystemRegistration)]
    public static void RegisterModule() => GameManager.RegisterModule<Initializer>();

    public sealed class Initializer : ModuleInitializer
    {
        public override int Order => SERVICE - 30;
        public override bool WaitForInitialized => true;
        public override InitializeEvent InitializeEvent => initializeEvent;
        public override void Initialize() => RemoteConfigManager.Initialize();
    }

    public static void Initialize()
    {
        // IsRunning is read throughout this class as "a result was already reported", whether
        // success or failure.
        if (initializeEvent.IsRunning)
        {
            Log.Warning("[RemoteConfig] RemoteConfig is running with initialize result {0}", IsInitialized);
            return;
        }
        var settings = RemoteConfigSettings.Instance;
        if (settings == null)
        {
            Fail();
            return;
        }
        // Read before the vendor is looked up, so the cached values serve even when there is no
        // vendor or it fails.
        if (settings.SaveConfigValues) ReadCache(settings.SaveId);
        // The timeout and the service are taken out first, because the settings are unloaded right
        // after.
        var timeoutSeconds = settings.InitializeTimeout;
        remoteConfigService = settings.ServiceProvider?.GetService();
        Database.Unload(settings);
        if (remoteConfigService == null)
        {
            Log.Error("[RemoteConfig] Remote config service is empty.");
            Fail();
            return;
        }
        // The local ties the listener to this service, whatever the static field holds when the
        // answer comes.
        var service = remoteConfigService;
        // The vendor may report on its own thread; its values are read on the main thread.
        service.InitializeEvent.AddListener(result => MainThread.Post(() => OnServiceInitialized(service, result)));
        // Listener and timer are both in place before the vendor starts, so an answer given inside
        // service.Initialize finds them ready.
        StartTimeout(timeoutSeconds);
        try
        {
            service.Initialize();
        }
        catch (Exception e)
        {
            // A throw ends the wait at once instead of after the timeout. The timer stays armed,
            // but OnTimeout then finds a result and only drops its handle.
            PlatformLogOutput.Instance.WriteException(e);
            Fail();
        }
    }

    /// <summary>
    /// HasKey has to come first, since RemoteConfigData indexes its dictionary and an absent key
    /// would throw. An empty stored value also gives the default.
    /// </summary>
    public static string GetStringValue(string key, string defaultValue) =>
        remoteConfigData != null && remoteConfigData.HasKey(key) ? remoteConfigData.GetString(key, defaultValue) : defaultValue;

    /// <summary>
    /// Text that is no whole number gives the default too: "12" answers 12, "1.5" answers
    /// defaultValue.
    /// </summary>
    public static int GetIntValue(string key, int defaultValue) =>
        remoteConfigData != null && remoteConfigData.HasKey(key) ? remoteConfigData.GetInt(key, defaultValue) : defaultValue;

    /// <summary>
    /// Only "true" and "false" parse, in any letter case; "1" gives the default.
    /// </summary>
    public static bool GetBooleanValue(string key, bool defaultValue) =>
        remoteConfigData != null && remoteConfigData.HasKey(key) ? remoteConfigData.GetBool(key, defaultValue) : defaultValue;

    private static void ReadCache(string saveId)
    {
        dataHolder = SaveLoadManager.Create<RemoteConfigSaveData>(saveId, SaveLoadManager.defaultFolder);
        var cached = dataHolder.Data;
        // An empty record leaves the data null, and the getters answer their defaults.
        if (!cached.IsNullOrEmpty) remoteConfigData = new RemoteConfigData(cached.Keys, cached.Values, "record " + saveId);
    }

    private static void StartTimeout(float seconds)
    {
        // With zero or negative seconds, or no executor, no timer runs and only the vendor's
        // answer or exception ends the wait.
        if (seconds <= 0 || !Executor.HasInstance) return;
        // Real time: a consent form may hold game time at zero while start-up waits.
        timeout = Executor.Instance!.Run(OnTimeout, seconds, ignoreTimeScale: true);
    }

    private static void OnTimeout()
    {
        timeout = null;
        if (initializeEvent.IsRunning) return;
        Log.Error("[RemoteConfig] Initialize timed out; start-up goes on with the cached values.");
        Fail();
    }

    private static void OnServiceInitialized(IRemoteConfigService service, bool result)
    {
        if (timeout != null && Executor.HasInstance) Executor.Instance!.Stop(timeout);
        timeout = null;
        // A failure leaves before the swap below, so cached values stay in use.
        if (!result)
        {
            Fail();
            return;
        }
        var fresh = new RemoteConfigData(service.ValueCount);
        // Null AllValues counts as an empty set, which still replaces the cached values and the
        // record.
        foreach (var (key, value) in service.AllValues ?? []) fresh.Put(key, value, "service values");
        // The new set is complete before the old one returns its values to the pool, so the two
        // share no pooled object.
        remoteConfigData?.Clear();
        remoteConfigData = fresh;
        dataHolder?.Data.UpdateData(fresh);
        // With a 10 second wait and an answer at second 12, the values above are already swapped
        // and recorded, but the failure reported by OnTimeout stands.
        if (initializeEvent.IsRunning)
        {
            // Start-up stopped waiting; the values still serve the rest of the run and the next one.
            Log.Info("[RemoteConfig] Values arrived after start-up stopped waiting.");
            return;
        }
        Log.Info("[RemoteConfig] Initialize completed.");
        initializeEvent.Invoke(true);
    }

    private static void Fail()
    {
        if (initializeEvent.IsRunning) return;
        Log.Error("[RemoteConfig] Initialize failed.");
        initializeEvent.Invoke(false);
    }

    internal static void ResetForTests()
    {
        initializeEvent.ResetForTests();
        remoteConfigData = null;
        remoteConfigService = null;
        dataHolder = null;
        timeout = null;
    }
}
