/*
 * Exercises the static AdvertisingManager from settings to running services: when it initializes,
 * how it waits for privacy consent, where it routes shows and on which thread its events arrive.
 * The constructor installs a factory that records each created service in made, so tests can count
 * the services and reach their fake ads. UseSettings or a written asset must supply the settings
 * before Initialize is called. Work queued for the main thread, such as a consent answer or an ad
 * event, takes effect at Step.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Services.Advertisings;
using MOSSWORK.Services.Privacy;

namespace Mosswork.Tests.Services.Advertising;

public sealed class AdvertisingManagerTests : ServicesFixture
{
    /// <summary>
    /// Holds the services in creation order, so made[0] belongs to the first provider. An empty
    /// list proves that no service has been created yet.
    /// </summary>
    private readonly List<TestAdService> made = new();

    public AdvertisingManagerTests()
    {
        // The network depends on how many services exist already: the first is AdMob and later
        // ones are AppLovin. Tests with two providers rely on this to tell them apart.
        TestAdServiceProvider.Factory = () =>
        {
            var service = new TestAdService(made.Count == 0 ? AdNetwork.AdMob : AdNetwork.AppLovin).WithReadyAds();
            made.Add(service);
            return service;
        };
    }

    public override void Dispose()
    {
        // The factory is static and its closure holds this test's list, so the plain one is put
        // back before the base clean-up.
        TestAdServiceProvider.Factory = () => new TestAdService();
        base.Dispose();
    }

    /// <summary>
    /// Assigning Instance supplies the settings without an asset file. Zero providers gives an
    /// empty array, which the failure test uses.
    /// </summary>
    private static void UseSettings(bool privacy, int providers)
    {
        var settings = new AdvertisingSettings();
        settings.SetServiceProviders(Enumerable.Range(0, providers).Select(_ => (AdServiceProvider)new TestAdServiceProvider()).ToArray());
        settings.SetPrivacyEnabled(privacy);
        AdvertisingSettings.Instance = settings;
    }

    [Fact]
    public void Without_privacy_the_services_start_in_the_same_call()
    {
        UseSettings(privacy: false, providers: 2);
        AdvertisingManager.Initialize();

        Assert.True(AdvertisingManager.IsInitialized);
        Assert.Equal([AdNetwork.AdMob, AdNetwork.AppLovin], AdvertisingManager.AdServices.Select(s => s.Network));
        Assert.All(made, s => Assert.Equal(1, s.Initializations));
        Assert.True(Logged(LogLevel.Info, "[Advertising] Initialize completed."));
        Assert.False(AdvertisingSettings.Initialized);

        // A second call only warns and builds nothing, so the count stays at two.
        AdvertisingManager.Initialize();
        Assert.True(Logged(LogLevel.Warning, "[Advertising] Cancel initialize! Advertising initialized with result True."));
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void With_privacy_ads_wait_for_the_consent_answer_and_start_once()
    {
        UseSettings(privacy: true, providers: 1);
        PrivacySettings.Instance = new PrivacySettings { ServiceProvider = new TestPrivacyServiceProvider() };
        // Ads are initialized before privacy on purpose: the manager has to hold back until the
        // privacy module has finished. No service is even constructed in the meantime.
        AdvertisingManager.Initialize();
        Assert.Empty(made);

        PrivacyManager.Initialize();
        var consent = TestPrivacyServiceProvider.Last!;
        Assert.Single(consent.Requests);
        Assert.Empty(made);

        // The answer is not acted on until Step. A denial still starts the ads, because what is
        // awaited is an answer, not permission.
        consent.Answer(AuthorizationStatus.Denied);
        Assert.Empty(made);
        Step();
        Assert.Single(made);
        Assert.True(AdvertisingManager.IsInitialized);

        // A vendor that calls back again changes nothing.
        consent.Answer(AuthorizationStatus.Authorized);
        Step();
        Assert.Single(made);
    }

    [Fact]
    public void With_privacy_failing_to_start_ads_start_without_asking()
    {
        UseSettings(privacy: true, providers: 1);
        // Settings without a service provider make the privacy module fail. That failure releases
        // the waiting ads within the same call, with no Step, so a broken privacy setup does not
        // block them.
        PrivacySettings.Instance = new PrivacySettings();
        AdvertisingManager.Initialize();
        PrivacyManager.Initialize();

        Assert.True(Logged(LogLevel.Error, "[Privacy] Initialize failed! Privacy service is empty."));
        Assert.True(AdvertisingManager.IsInitialized);
        Assert.Single(made);
    }

    [Fact]
    public void No_providers_fail_the_module_and_every_query_warns()
    {
        UseSettings(privacy: false, providers: 0);
        AdvertisingManager.Initialize();

        Assert.True(Logged(LogLevel.Error, "[Advertising] Initialize failed! Advertising services is empty."));
        // The event counts as running although initialization failed, so IsRunning must not be
        // read as success; IsInitialized is the check for that.
        Assert.True(AdvertisingManager.initializeEvent.IsRunning);
        Assert.False(AdvertisingManager.IsInitialized);
        Assert.False(AdvertisingManager.IsInterstitialAdReady());
        Assert.False(AdvertisingManager.ShowRewardedAd(AdNetwork.AdMob, null, null, "revive"));
        Assert.Equal(BannerAdPosition.Null, AdvertisingManager.BannerAdPosition());
        Assert.Equal(0f, AdvertisingManager.MediumRectanglerHeight(AdNetwork.AdMob));
        // One warning for each of the four queries above: ready, show, position and height.
        // IsInitialized adds none.
        Assert.Equal(4, CountLogged("[Advertising] Advertising no initialize!"));

        Assert.Null(AdvertisingManager.GetAdClient(AdNetwork.AdMob));
        // GetAdClient's message ends in a full stop instead of an exclamation mark, so it is
        // counted separately.
        Assert.Equal(1, CountLogged("[Advertising] Advertising no initialize."));
    }

    [Fact]
    public void A_settings_file_naming_a_missing_service_skips_it_with_an_error()
    {
        // The settings come from this file, as UseSettings is not called. The unknown type is
        // listed first to show that reading goes on to the valid provider after it.
        WriteAsset(nameof(AdvertisingSettings), """
            { "serviceProviders": [ { "$type": "VanishedAdServiceProvider" }, { "$type": "TestAdServiceProvider" } ],
              "privacyEnabled": { "value": { "$type": "DefaultBoolValue", "value": false } } }
            """);
        AdvertisingManager.Initialize();

        Assert.True(Logs.Has(LogLevel.Error, "VanishedAdServiceProvider"));
        Assert.True(AdvertisingManager.IsInitialized);
        Assert.Single(made);
    }

    [Fact]
    public void Providers_are_written_with_their_type_and_read_back()
    {
        var settings = new AdvertisingSettings();
        settings.SetServiceProviders(new TestAdServiceProvider());
        settings.SetPrivacyEnabled(false);

        // The provider list is typed by its base class, so the "$type" entry is what lets the
        // reader recreate the concrete provider.
        var json = AssetJson.Serialize(settings);
        Assert.Contains("\"$type\":\"TestAdServiceProvider\"", json);
        var read = AssetJson.Deserialize<AdvertisingSettings>(json, "AdvertisingSettings.json")!;

        Assert.IsType<TestAdServiceProvider>(Assert.Single(read.GetServiceProviders()));
        Assert.False(read.PrivacyEnabled);
    }

    [Fact]
    public void Shows_go_to_the_first_service_with_a_ready_ad()
    {
        UseSettings(privacy: false, providers: 2);
        AdvertisingManager.Initialize();
        var (first, second) = (made[0], made[1]);
        var firstAd = (TestInterstitialAd)first.interstitialAds![0];
        var secondAd = (TestInterstitialAd)second.interstitialAds![0];

        Assert.True(AdvertisingManager.ShowInterstitialAd(null, "level_start"));
        Assert.Equal(["level_start"], firstAd.Shows);
        Assert.True(AdvertisingManager.IsInterstitialAdShowing());

        // The first now has none ready; the second network's ad is next.
        firstAd.SetShowing(false);
        Assert.True(AdvertisingManager.ShowInterstitialAd(null, "level_end"));
        Assert.Equal(["level_end"], secondAd.Shows);
        // The first ad is no longer ready and the second is on screen, so neither service can take
        // the show.
        Assert.False(AdvertisingManager.ShowInterstitialAd(null, "none left"));
        Assert.True(AdvertisingManager.IsInterstitialAdShowing(AdNetwork.AppLovin));
        // No IronSource service was created, so asking for that network answers false.
        Assert.False(AdvertisingManager.IsInterstitialAdReady(AdNetwork.IronSource));

        Assert.Equal(BannerAdPosition.Null, AdvertisingManager.BannerAdPosition());
        Assert.Equal(0f, AdvertisingManager.BannerHeight());
        Assert.True(AdvertisingManager.ShowBannerAd(BannerAdPosition.BottomCenter, "home", new Vector2Int(0, 0)));
        Assert.Equal(BannerAdPosition.BottomCenter, AdvertisingManager.BannerAdPosition());
        Assert.True(AdvertisingManager.HideBannerAd());
        // The first hide took the banner down, so a repeated hide finds none showing and returns
        // false.
        Assert.False(AdvertisingManager.HideBannerAd());
    }

    [Fact]
    public void Events_raised_on_an_sdk_thread_reach_listeners_on_the_main_thread()
    {
        UseSettings(privacy: false, providers: 1);
        AdvertisingManager.Initialize();
        var ad = (TestInterstitialAd)made[0].interstitialAds![0];
        var seen = new List<(string What, int Thread, object Payload)>();
        AdvertisingManager.onAdLoaded += (client, unit, args) => seen.Add(("loaded", Environment.CurrentManagedThreadId, (client, unit, args.Get(AdEventArgs.id, ""))));
        AdvertisingManager.onAdRevenuePaid += (client, paid) => seen.Add(("paid", Environment.CurrentManagedThreadId, paid));
        // Added after Initialize, yet it still receives the initialized event, because that event
        // is delivered at the later Step.
        AdvertisingManager.onAdInitialized += (client, ok) => seen.Add(("initialized", Environment.CurrentManagedThreadId, ok));

        var paid = new AdRevenuePaid("AdMob", "src", "unit-1", "InterstitialAd", "EUR", 4200);
        OnWorkerThread(() =>
        {
            ad.RaiseLoaded(AdEventArgs.Create(AdEventArgs.adLoaded).Add(AdEventArgs.id, "unit-1"));
            ad.RaiseRevenue(paid);
        });
        // Neither ad event may have reached a listener before Step. The initialized event is left
        // out of the check because it was not raised by the worker.
        Assert.DoesNotContain(seen, s => s.What != "initialized");

        Step();
        Assert.Equal(["initialized", "loaded", "paid"], seen.Select(s => s.What));
        Assert.All(seen, s => Assert.Equal(MainThreadId, s.Thread));
        // The payload was stored as an object, so it is unboxed to the same tuple shape to compare
        // service, format and id together.
        Assert.Equal((made[0], AdUnit.InterstitialAd, "unit-1"), ((AdService, AdUnit, string))seen[1].Payload);
        Assert.Equal(paid, (AdRevenuePaid)seen[2].Payload);
    }
}
