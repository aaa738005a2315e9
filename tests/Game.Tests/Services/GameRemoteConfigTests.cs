/*
 * Starts the game with chosen remote documents and checks what GameRemoteConfig reads from them. A
 * value is looked up in the section for the game's version, here "100", and falls back to a
 * default when it is missing or unusable. Most tests pass the document to AdsSession, which writes
 * it before the game starts. The failed-start test runs two sessions over one data folder instead,
 * so that the second finds what the first one kept.
 */
using MOSSWORK;
using Vendors.RemoteConfig;

public sealed class GameRemoteConfigTests
{
    /// <summary>
    /// The two version sections disagree about banners on purpose: reading section 105 by mistake
    /// would give true instead of false.
    /// </summary>
    private const string BannersOffFor100 = """
        { "advertising_script": { "100": { "banner_ad_enable": false, "interstitial_ad_cooldown_time": 45 }, "105": { "banner_ad_enable": true } }, "rate_filter": 5 }
        """;

    [Fact]
    public void The_version_section_switches_banners_off_and_the_request_is_still_counted()
    {
        using var ads = new AdsSession(BannersOffFor100);
        Assert.Equal("100", GameRemoteConfig.Version);
        Assert.False(GameRemoteConfig.BannerAdEnable);
        Assert.True(GameRemoteConfig.InterstitialAdEnable);
        Assert.Equal(45, GameRemoteConfig.InterstitialAdCooldownTime);
        // The document does not set this value, so its default of 30 shows through beside the 45
        // that was set.
        Assert.Equal(30f, GameRemoteConfig.AppOpenAdCooldownTime);
        Assert.Equal(5, GameRemoteConfig.RateFilter);
        // A dotted path reaches into another version's section, although plain reads use only
        // section 100.
        Assert.True(GameRemoteConfig.HasDataNode(GameRemoteConfig.advertising_script, "105.banner_ad_enable"));
        Assert.False(GameAdvertising.TryShowBannerAd(GameAdvertising.BannerPosition.BottomCenter));
        Assert.True(ads.Logged("[GameAds] Banner ad is disabled"));
        ads.Session.Host.Step(2);
        // The request event is logged although the banner was refused by the switch.
        Assert.Contains("banner_ad_request", ads.EventNames());
    }

    [Fact]
    public void The_shipped_values_bring_full_screen_ads_only_at_the_breaks_between_games()
    {
        using var ads = new AdsSession();
        Assert.False(GameRemoteConfig.InterstitialAdUIEnable);
        // With no values file the cooldown is 120, while a document that lacks the value gives 30,
        // as the theory below expects.
        Assert.Equal(120, GameRemoteConfig.InterstitialAdCooldownTime);
        Assert.True(GameRemoteConfig.InterstitialAdStartLevelEnable);
        Assert.True(GameRemoteConfig.InterstitialAdFinishLevelEnable);
    }

    /// <summary>
    /// In the first row the values stand directly under advertising_script without a version
    /// section, and banners still read false. The other rows have no script, broken text, or an
    /// object and a word where a switch and a number belong, so they give true and 30.
    /// </summary>
    [Theory]
    [InlineData("""{ "advertising_script": { "banner_ad_enable": false } }""", false, 30)]
    [InlineData("""{ "rate_filter": 4 }""", true, 30)]
    [InlineData("""{ "advertising_script": "{ not json" }""", true, 30)]
    [InlineData("""{ "advertising_script": { "100": { "banner_ad_enable": { "on": false }, "interstitial_ad_cooldown_time": "soon" } } }""", true, 30)]
    public void Documents_without_a_section_broken_or_of_the_wrong_type_read_their_defaults(string values, bool banners, int cooldown)
    {
        using var ads = new AdsSession(values);
        // Three rounds of two reads make six reads, yet at most two log lines are allowed below,
        // so reporting on every read would fail.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(banners, GameRemoteConfig.BannerAdEnable);
            Assert.Equal(cooldown, GameRemoteConfig.InterstitialAdCooldownTime);
        }
        // A fault in the document is reported once, not at every read.
        Assert.True(ads.Session.Lines.Lines.Count(l => l.Contains("[GameRemoteConfig]")) <= 2);
    }

    [Fact]
    public void A_deep_document_is_not_read()
    {
        // Authored as text, so the remote service passes it on as it is and the game must guard itself.
        var deep = "{\\\"banner_ad_enable\\\": false, \\\"x\\\": " + new string('[', 200) + new string(']', 200) + "}";
        // The 200 brackets are balanced, so depth alone makes the text unreadable. It also sets
        // banners to false, so reading true below proves that nothing of it was used.
        using var ads = new AdsSession("{ \"advertising_script\": \"" + deep + "\" }");
        Assert.True(GameRemoteConfig.BannerAdEnable);
        Assert.True(ads.Logged("[GameRemoteConfig] advertising_script is not valid JSON"));
    }

    [Fact]
    public void A_failed_remote_start_keeps_the_cached_flat_values_and_gives_defaults_for_path_reads()
    {
        MOSSWORK.Log.LevelOverride = MOSSWORK.LogLevel.Debug;
        var dataDir = Directory.CreateTempSubdirectory("game-remote-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "RemoteValues.json"), BannersOffFor100);
            using (var first = new GameSession(dataDir).UntilLaunched())
            {
                Assert.False(GameRemoteConfig.BannerAdEnable);
                // The first run must have read the remote values and quit before the second starts
                // on the same folder.
                first.Quit();
            }
            using var second = new GameSession(dataDir, () =>
            {
                var analytics = Vendors.Analytics.AnalyticsVendor.Settings;
                // Making the firebase vendor unavailable is what keeps the remote configuration
                // from starting in the second run.
                analytics.Vendors["firebase"] = new() { Status = "UnavailableOther", StartLatencyMs = 0 };
                Vendors.Analytics.AnalyticsVendor.Configure(analytics);
            }).UntilLaunched();
            Assert.False(MOSSWORK.Services.RemoteConfig.RemoteConfigManager.IsInitialized);
            // The flat value is still the 5 of the first run, while the two path reads below
            // return true and 30 instead of the document's false and 45.
            Assert.Equal(5, GameRemoteConfig.RateFilter);
            Assert.True(GameRemoteConfig.BannerAdEnable);
            Assert.Equal(30, GameRemoteConfig.InterstitialAdCooldownTime);
        }
        finally
        {
            MOSSWORK.Log.LevelOverride = null;
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_remote_node_string_value_reads_its_version_section_and_refuses_writes()
    {
        using var ads = new AdsSession("""{ "store": { "100": { "title": "Blockwise" } } }""");
        // The path names no version, yet it finds "title" inside section 100 of "store"; the last
        // argument is returned when the key is absent.
        var value = new RemoteNodeStringValue("store", "title", "fallback");
        Assert.Equal("Blockwise", value.Get(Args.EMPTY));
        Assert.False(value.Set("other", Args.EMPTY));
        Assert.Equal("fallback", new RemoteNodeStringValue("absent", "title", "fallback").Get(Args.EMPTY));
    }
}
