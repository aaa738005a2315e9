using MOSSWORK;
using MOSSWORK.SaveLoad;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.Services.Analytics;
using MOSSWORK.Services.Crashlytics;
using MOSSWORK.Services.IAP;
using MOSSWORK.Services.Privacy;
using MOSSWORK.Services.RemoteConfig;

namespace Mosswork.Tests.Services;

/// <summary>A framework fixture with the service fronts back to their state before start and an executor running.</summary>
public class ServicesFixture : FrameworkFixture
{
    public ServicesFixture()
    {
        ResetServices();
        _ = Executor.Instance;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public int MainThreadId { get; }

    /// <summary>Whether exactly this line was written at this level (its colour mark-up aside).</summary>
    public bool Logged(LogLevel level, string line) => Logs.Lines.Any(l => l.Level == level && Unmarked(l.Line) == line);

    public int CountLogged(string line) => Logs.Lines.Count(l => Unmarked(l.Line) == line);

    public static string Unmarked(string line)
    {
        var match = System.Text.RegularExpressions.Regex.Match(line, "^<color=#[0-9A-Fa-f]{6}>(.*)</color>$", System.Text.RegularExpressions.RegexOptions.Singleline);
        return match.Success ? match.Groups[1].Value : line;
    }

    /// <summary>Runs <paramref name="action"/> on another thread and waits for it.</summary>
    public static void OnWorkerThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(5)));
    }

    public static void ResetServices()
    {
        AdvertisingManager.ResetForTests();
        PrivacyManager.ResetForTests();
        AnalyticManager.ResetForTests();
        RemoteConfigManager.ResetForTests();
        CrashlyticManager.ResetForTests();
        IAPManager.ResetForTests();
        AdvertisingSettings.Instance = null;
        PrivacySettings.Instance = null;
        AnalyticsSettings.Instance = null;
        RemoteConfigSettings.Instance = null;
        CrashlyticsSettings.Instance = null;
        IAPSettings.Instance = null;
    }

    /// <summary>Starts the save module with its default settings, storing under this fixture's data folder.</summary>
    public static void StartSaveLoad()
    {
        SaveLoadSettings.Instance = new SaveLoadSettings();
        SaveLoadManager.Initialize();
    }

    public override void Dispose()
    {
        ResetServices();
        base.Dispose();
    }
}
