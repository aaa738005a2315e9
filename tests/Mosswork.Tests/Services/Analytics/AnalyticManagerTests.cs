/*
 * Runs AnalyticManager with recording services in place of real vendors and checks what each one
 * receives. Start installs settings with a chosen number of providers and initialises the manager,
 * which asks each provider for a service; the services made are collected in a static list that
 * the tests inspect. Events come from a pool and are cleared after sending, so a service has to
 * convert an event while LogEvent is running.
 */
using MOSSWORK;
using MOSSWORK.Services.Analytics;

namespace Mosswork.Tests.Services.Analytics;

public sealed class AnalyticManagerTests : ServicesFixture
{
    /// <summary>Records what it was sent, converted the way each vendor converts it, while the event is still live.</summary>
    public sealed class RecordingAnalyticService : IAnalyticService
    {
        public readonly List<string> Calls = new();
        public readonly List<KeyValuePair<string, object>[]> Firebase = new();
        public readonly List<Dictionary<string, string>> AppsFlyer = new();
        public readonly List<AnalyticRevenue> Revenues = new();
        public InitializeEvent InitializeEvent { get; } = new();
        public bool IsInitialized => InitializeEvent.IsInitialized;
        public void Initialize() => Calls.Add("initialize");
        public void SetProperty(string propertyName, object? propertValue) => Calls.Add($"property {propertyName}={propertValue}");
        public void LogEvent(AnalyticEvent analyticEvent)
        {
            // The name is joined into a new string and both conversions are made here, because the
            // event object is emptied once the manager has finished with it. Keeping the event
            // itself would leave the assertions with a blank one.
            Calls.Add("event " + analyticEvent.Name);
            Firebase.Add(analyticEvent.BuildFirebase());
            AppsFlyer.Add(analyticEvent.BuildAppsflyer());
        }
        public void LogRevenue(AnalyticRevenue analyticRevenue) => Revenues.Add(analyticRevenue);
    }

    public sealed class RecordingAnalyticServiceProvider : AnalyticServiceProvider
    {
        /// <summary>
        /// The manager creates the services through the providers, so a static list is how a test
        /// gets hold of them. They stand in creation order.
        /// </summary>
        public static readonly List<RecordingAnalyticService> Made = new();
        public override IAnalyticService GetService()
        {
            var service = new RecordingAnalyticService();
            Made.Add(service);
            return service;
        }
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so clearing the static list here
    /// keeps services of an earlier test out of the counts.
    /// </summary>
    public AnalyticManagerTests()
    {
        RecordingAnalyticServiceProvider.Made.Clear();
        ReferencePool.Initialize();
    }

    private static void Start(int providers)
    {
        var settings = new AnalyticsSettings();
        settings.SetServiceProviders(Enumerable.Range(0, providers).Select(_ => (AnalyticServiceProvider)new RecordingAnalyticServiceProvider()).ToArray());
        // The settings must be in place before Initialize, which takes its providers from them.
        AnalyticsSettings.Instance = settings;
        AnalyticManager.Initialize();
    }

    [Fact]
    public void Start_up_asks_every_vendor_to_start_and_reports_once()
    {
        Start(providers: 2);

        Assert.True(AnalyticManager.IsInitialized);
        Assert.All(RecordingAnalyticServiceProvider.Made, s => Assert.Equal(["initialize"], s.Calls));
        Assert.True(Logged(LogLevel.Info, "[Analytics] Analytics initialize completed"));

        // A second start is cancelled with a warning. The count of services stays at 2, so no
        // provider was asked again.
        AnalyticManager.Initialize();
        Assert.True(Logged(LogLevel.Warning, "[Analytics] Cancel initialize! Analytics is running initialize state True."));
        Assert.Equal(2, RecordingAnalyticServiceProvider.Made.Count);
    }

    [Fact]
    public void An_event_reaches_every_vendor_typed_and_goes_back_to_its_pool_cleared()
    {
        Start(providers: 2);
        // The last two parameters are the odd ones: an empty string is sent as NULL, and 12a is
        // declared as a long although it cannot be parsed as one.
        var sent = AnalyticEvent.Create("level_end")
            .Add("level", 12L)
            .Add("score", 1.5)
            .Add("mode", "")
            .Add("bad", new AnalyticParamter("12a", AnalyticParamaterType.Long));
        Assert.Equal("level_end\nlevel: 12\nscore: 1.5\nmode: NULL\nbad: 0", sent.ToString());

        AnalyticManager.LogEvent(sent);

        // The event's lines are kept on the log's one line.
        Assert.True(Logged(LogLevel.Debug, @"[Analytics] Log Event: level_end\u000Alevel: 12\u000Ascore: 1.5\u000Amode: NULL\u000Abad: 0"));
        foreach (var service in RecordingAnalyticServiceProvider.Made)
        {
            Assert.Equal(["initialize", "event level_end"], service.Calls);
            // Firebase gets typed values, so 12 must arrive as a long and the unparsable 12a
            // becomes 0. AppsFlyer gets plain text and keeps 12a as it was written.
            var firebase = service.Firebase.Single().ToDictionary(p => p.Key, p => p.Value);
            Assert.Equal(12L, firebase["level"]);
            Assert.Equal(1.5, firebase["score"]);
            Assert.Equal("NULL", firebase["mode"]);
            Assert.Equal(0L, firebase["bad"]);
            Assert.Equal("NULL", service.AppsFlyer.Single()["mode"]);
            Assert.Equal("12a", service.AppsFlyer.Single()["bad"]);
        }
        Assert.Equal("", sent.Name);
        Assert.Empty(sent.Paramaters);
        // Getting the very same object from the next Create proves that the sent event went back
        // to the pool.
        Assert.Same(sent, AnalyticEvent.Create("next"));
    }

    [Fact]
    public void Calls_before_start_up_are_dropped_and_the_event_still_goes_back_to_its_pool()
    {
        var early = AnalyticEvent.Create("too_early").Add("x", 1L);
        AnalyticManager.LogEvent(early);
        AnalyticManager.SetProperty("country", "us");
        AnalyticManager.LogRevenue(new AnalyticRevenue("AdMob", "src", "unit", "BannerAd", 0.01, "USD"));

        // The three calls above are refused with one message each.
        Assert.Equal(3, CountLogged("[Analytics] Analytics no initialize!"));
        // The dropped event must still be released; otherwise it would stay counted as in use and
        // be lost to the pool.
        Assert.Equal(0, ReferencePool.GetPoolInfo(typeof(AnalyticEvent))!.UsingReferenceCount);
        Assert.Equal("", early.Name);

        Start(providers: 1);
        // Nothing but the start call arrives, so early calls are dropped and not queued for later.
        Assert.Equal(["initialize"], RecordingAnalyticServiceProvider.Made[0].Calls);
    }

    [Fact]
    public void Revenue_and_properties_reach_every_vendor()
    {
        Start(providers: 2);
        var revenue = new AnalyticRevenue("AdMob", "TestNetwork", "unit-1", "RewardedAd", 0.0042, "EUR");

        AnalyticManager.LogRevenue(revenue);
        AnalyticManager.SetProperty("country", "us");

        Assert.All(RecordingAnalyticServiceProvider.Made, s =>
        {
            Assert.Equal(revenue, Assert.Single(s.Revenues));
            // Revenue goes to a list of its own, so the property is the last entry in Calls.
            Assert.Equal("property country=us", s.Calls[^1]);
        });
        Assert.True(Logged(LogLevel.Debug, "[Analytics] Set Property, name = country, value = us"));
    }

    /// <summary>
    /// With no providers, start-up still completes and sending an event to nobody logs no error.
    /// </summary>
    [Fact]
    public void An_empty_provider_list_is_not_an_error()
    {
        Start(providers: 0);
        AnalyticManager.LogEvent(AnalyticEvent.Create("nobody_listens"));

        Assert.True(AnalyticManager.IsInitialized);
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
