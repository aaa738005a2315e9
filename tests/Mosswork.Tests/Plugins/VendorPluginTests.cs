/*
 * Tests the Firebase, Facebook and AppsFlyer plugins against simulated vendors that log events to
 * files and read remote values from a local JSON file. UseVendors sets how each vendor behaves,
 * StartRemote brings up remote config and waits for its answer, and the tests then compare values,
 * log lines and recorded events. The managers keep static state, so it is reset before and after
 * each test, and UseVendors must run before a manager is initialized.
 */
using System.Text.Json;
using MOSSWORK;
using MOSSWORK.Plugins.AppsFlyer;
using MOSSWORK.Plugins.Facebook;
using MOSSWORK.Plugins.Firebases;
using MOSSWORK.Services.Analytics;
using Vendors.Analytics;
using Vendors.RemoteConfig;

namespace Mosswork.Tests.Plugins;

public sealed class VendorPluginTests : AdMobFixture
{
    public VendorPluginTests()
    {
        FirebaseManager.ResetForTests();
        FacebookManager.ResetForTests();
        AppsFlyerManager.ResetForTests();
        // Two top-level keys, one of them nested: the tests rely on that count and on how the
        // nested object is delivered.
        File.WriteAllText(Path.Combine(DataPath, "values.json"), """{ "rate_filter": 5, "advertising_script": { "100": { "banner_ad_enable": false } } }""");
    }

    public override void Dispose()
    {
        FirebaseManager.ResetForTests();
        FacebookManager.ResetForTests();
        AppsFlyerManager.ResetForTests();
        FirebaseSettings.Instance = null;
        AppsFlyerSettings.Instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Zero latency and limits of 1 keep the tests short, also those where a vendor stays silent
    /// and only the limit ends the wait.
    /// </summary>
    private static void UseVendors(string firebaseStatus = "Available", bool firebaseSilent = false, bool fetchFails = false, bool fetchSilent = false)
    {
        AnalyticsVendor.Configure(new global::Vendors.Analytics.AnalyticsSettings
        {
            Vendors =
            {
                ["firebase"] = new() { StartLatencyMs = 0, Status = firebaseStatus, NeverAnswers = firebaseSilent },
                ["facebook"] = new() { StartLatencyMs = 0 },
                ["appsflyer"] = new() { StartLatencyMs = 0 },
            },
        });
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "values.json", LatencyMs = 0, FailFetch = fetchFails, NeverAnswers = fetchSilent });
        FirebaseSettings.Instance = new FirebaseSettings { dependencyTimeout = 1, fetchTimeout = 1, activateTimeout = 1 };
    }

    /// <summary>
    /// The remote config subscribes first and FirebaseManager starts after it, so the result of the
    /// start reaches a listener that is already there.
    /// </summary>
    private (FirebaseRemoteConfig remote, List<bool> results) StartRemote()
    {
        var remote = new FirebaseRemoteConfig();
        var results = new List<bool>();
        remote.InitializeEvent.AddListener(results.Add);
        remote.Initialize();
        FirebaseManager.Initialize();
        Until(() => results.Count == 1, "the remote-config answer");
        return (remote, results);
    }

    [Fact]
    public void A_fetch_activates_the_values_and_reports_success()
    {
        UseVendors();
        var (remote, results) = StartRemote();
        Assert.Equal([true], results);
        Assert.Equal(2, remote.ValueCount);
        // A nested object arrives as compact JSON text, without the spaces it has in the file.
        Assert.Contains(new KeyValuePair<string, string>("advertising_script", """{"100":{"banner_ad_enable":false}}"""), remote.AllValues!);
        Assert.True(Logged(LogLevel.Debug, "[FirebaseRemoteConfig] Fetch completed."));
        Assert.True(Logged(LogLevel.Debug, "[FirebaseRemoteConfig] Activate completed."));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_or_silent_fetch_still_activates_and_reports_success_with_the_stored_values(bool fails, bool silent)
    {
        UseVendors();
        // The first round fetches properly and leaves stored values behind. Managers and client
        // are then reset, and the second round fails its fetch but can still activate what was
        // stored.
        StartRemote();
        FirebaseManager.ResetForTests();
        RemoteConfigClient.Reset();
        UseVendors(fetchFails: fails, fetchSilent: silent);
        var (remote, results) = StartRemote();
        Assert.Equal([true], results);
        Assert.Equal("5", remote.AllValues!.First(p => p.Key == "rate_filter").Value);
        // Only the first round fetched, so this line appears once, while "Initialize completed."
        // appears twice.
        Assert.Equal(1, CountLogged("[FirebaseRemoteConfig] Fetch completed."));
        Assert.True(Logged(LogLevel.Error, "[FirebaseRemoteConfig] Fetch failed."));
        Assert.Equal(2, CountLogged("[FirebaseRemoteConfig] Initialize completed."));
    }

    public static TheoryData<string, string> DamagedValues() => new()
    {
        { "", "is empty or not a regular file" },
        { "\u0001\u00ff\u0000 binary", "it is not a JSON object" },
        { "50 MB", "has 52428800 bytes, more than the 262144 it may have" },
        { new string('[', 100) + new string(']', 100), "it is not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_remote_values_file_that_cannot_be_used_is_named_with_its_reason_and_the_defaults_stay(string text, string reason)
    {
        var file = Path.Combine(DataPath, "values.json");
        // This text is a marker and not the content: the file is stretched to 50 << 20 = 52428800
        // bytes, the number the expected reason names, so the test data need not hold such a
        // string.
        if (text == "50 MB")
        {
            using var f = File.Create(file);
            f.SetLength(50 << 20);
        }
        else File.WriteAllText(file, text);
        UseVendors();

        var (remote, results) = StartRemote();

        // A useless file is not a failed start: the service reports success with no remote values,
        // and the game keeps its defaults.
        Assert.Equal([true], results);
        Assert.Equal(0, remote.ValueCount);
        Assert.True(Logged(LogLevel.Error, "[FirebaseRemoteConfig] Fetch failed."));
        var warning = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("[FirebaseRemoteConfig] The remote values", StringComparison.Ordinal)).Line;
        Assert.Contains(file, warning);
        Assert.Contains(reason, warning);
        // The damaged text may hold control characters, and none of them may reach the log through
        // the warning.
        Assert.DoesNotContain(warning, char.IsControl);
    }

    [Theory]
    [InlineData("UnavailableOther", false)]
    [InlineData("Timeout", true)]
    public void A_failed_or_silent_dependency_check_fails_remote_config_and_drops_firebase_analytics(string status, bool silent)
    {
        // In the silent case the vendor never answers, so the "Timeout" in the log comes from the
        // plugin's own limit.
        UseVendors(firebaseStatus: status, firebaseSilent: silent);
        var (remote, results) = StartRemote();
        Assert.Equal([false], results);
        Assert.Equal(0, remote.ValueCount);
        Assert.True(Logged(LogLevel.Error, "[Firebase] Could not resolve all Firebase dependencies: " + status));
        Assert.True(Logged(LogLevel.Error, "[FirebaseRemoteConfig] Initialize failed because Firebase initialize failed."));
        new FirebaseAnalytics().LogEvent(AnalyticEvent.Create("level_start"));
        new FirebaseCrashlytics().LogMessage("nothing");
        Assert.True(Logged(LogLevel.Warning, "[FirebaseAnalytics] Firebase no initialize."));
        Assert.True(Logged(LogLevel.Warning, "[FirebaseCrashlytics] Firebase no initialize."));
        // The event is dropped and not kept for later: Firebase's log file has not even been
        // created.
        Assert.False(File.Exists(AnalyticsVendor.Firebase.Log.FilePath));
    }

    [Fact]
    public void A_revenue_record_reaches_firebase_and_facebook_as_ad_impression_and_appsflyer_with_its_mediation()
    {
        UseVendors();
        FirebaseManager.Initialize();
        FacebookManager.Initialize();
        AppsFlyerManager.Initialize();
        // Starting takes some frames for Firebase and Facebook, and records sent before that would
        // be lost, as the failed dependency check shows for Firebase.
        Until(() => FirebaseManager.IsInitialized && FacebookManager.IsInitialized, "the vendors");
        var revenue = new AnalyticRevenue("AdMob", "AdMob", "inter-a", "InterstitialAd", 0.0042, "EUR");
        new FirebaseAnalytics().LogRevenue(revenue);
        new FacebookAnalytics().LogRevenue(revenue);
        new AppsFlyerAnalytics().LogRevenue(revenue);
        foreach (var vendor in new[] { AnalyticsVendor.Firebase, AnalyticsVendor.Facebook })
        {
            // Takes the last record, so anything a vendor wrote while starting does not matter.
            var record = vendor.Log.ReadAll().Last();
            Assert.Equal("ad_impression", record.GetProperty("name").GetString());
            var p = record.GetProperty("parameters");
            // Compares the names as a sequence, so their order counts too.
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], p.EnumerateObject().Select(x => x.Name).ToArray());
            Assert.Equal(0.0042, p.GetProperty("value").GetDouble());
        }
        var flyer = AnalyticsVendor.AppsFlyer.Log.ReadAll().Last();
        Assert.Equal((int)MediationNetwork.GoogleAdMob, flyer.GetProperty("mediation").GetInt32());
        // A platform name without a known mapping becomes Other and does not fail.
        Assert.Equal(MediationNetwork.Other, AppsFlyerAnalytics.Mediation("Bramblecast"));
    }

    [Fact]
    public void Appsflyer_sends_events_made_before_its_start_and_its_developer_key_reaches_no_log()
    {
        UseVendors();
        const string key = "dk-SECRET-12345";
        AppsFlyerSettings.Instance = new AppsFlyerSettings { devKey = key, appID = "com.test" };
        var analytics = new AppsFlyerAnalytics();
        analytics.Initialize();
        // Logged before the start, so it gives a warning, but unlike with Firebase the event is
        // kept.
        analytics.LogEvent(AnalyticEvent.Create("early").Add("n", 3L));
        Assert.True(Logged(LogLevel.Warning, "[AppsFlyerAnalytics] Appsflyer no initialize."));
        AppsFlyerManager.Initialize();
        Assert.True(analytics.AdRevenueStarted);
        Assert.True(AnalyticsVendor.AppsFlyer.HasDeveloperKey);
        // Single demands exactly one record: the early event was sent on start, and only once.
        var record = AnalyticsVendor.AppsFlyer.Log.ReadAll().Single();
        // The number was added as a long and reaches the vendor as text.
        Assert.Equal("3", record.GetProperty("parameters").GetProperty("n").GetString());
        // The key must not show in the log, in the vendor's event file or in the text form of the
        // settings, where a careless log line could pick it up.
        Assert.DoesNotContain(Logs.Texts, l => l.Contains(key));
        Assert.DoesNotContain(key, File.ReadAllText(AnalyticsVendor.AppsFlyer.Log.FilePath));
        Assert.DoesNotContain(key, new AppsFlyerSettings { devKey = key }.ToString());
    }
}
