/*
 * Forwards log messages and exceptions to the crash reporter only while FirebaseManager reports a
 * successful start; until then each call is dropped with a warning.
 */
using MOSSWORK.Services.Crashlytics;
using Vendors.Crash;

namespace MOSSWORK.Plugins.Firebases;

/// <summary>Crash reports through Firebase, once the app has started.</summary>
public sealed class FirebaseCrashlytics : ICrashlyticService
{
    /// <summary>
    /// Hands out the manager's own event, so the result listeners get is that of the Firebase app.
    /// </summary>
    public InitializeEvent InitializeEvent => FirebaseManager.initializeEvent;
    public bool IsInitialized => FirebaseManager.IsInitialized;

    public void Initialize() => Log.Debug("[FirebaseCrashlytics] Firebase crashlytics will initialize with Firebase.");

    public void LogMessage(string message)
    {
        if (Ready()) CrashReporter.LogMessage(message);
    }

    public void LogException(Exception exception)
    {
        if (Ready()) CrashReporter.LogException(exception);
    }

    private static bool Ready()
    {
        if (FirebaseManager.IsInitialized) return true;
        Log.Warning("[FirebaseCrashlytics] Firebase no initialize.");
        return false;
    }
}
