/// <summary>
/// Checks how the game looks up the player's country over HTTP, against a loopback server that
/// gives a chosen answer. The server's address is put into the remote configuration while the
/// session is being set up, so the lookup made by the launching game reaches it. Frames are then
/// stepped until the request ends, and the stored code, the number of requests and the log are
/// compared. One test launches twice over the same folder to show that a stored country is not
/// asked for again.
/// </summary>
public sealed class CountryManagerTests
{
    /// <summary>
    /// The override is passed in as a callback because the session launches inside the constructor;
    /// setting it afterwards would be too late for the lookup.
    /// </summary>
    private static AdsSession Launch(string address) => new(configureVendors: () =>
    {
        var remote = Vendors.RemoteConfig.RemoteConfigClient.Settings;
        remote.Overrides["ia_api_uri"] = address;
        Vendors.RemoteConfig.RemoteConfigClient.Configure(remote);
    });

    /// <summary>Steps frames until the lookup has answered; the request runs on real time, so frames wait a little.</summary>
    private static void UntilAnswered(AdsSession ads, int timeoutMs = 15000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        // The loop also ends when there is no manager, so the callers' checks on the stored code
        // are what prove an answer arrived.
        while (CountryManager.Instance is { IsRequesting: true })
        {
            Assert.True(Environment.TickCount64 < deadline, "the lookup never answered");
            Thread.Sleep(5);
            ads.Session.Host.Step();
        }
    }

    /// <summary>
    /// A two-letter code is stored in lower case. A missing field, a body that is not JSON, a full
    /// country name and an empty body all fall back to "default".
    /// </summary>
    [Theory]
    [InlineData("""{"country": "US"}""", "us")]
    [InlineData("""{"ip": "127.0.0.1"}""", "default")]
    [InlineData("""<html>busy</html>""", "default")]
    [InlineData("""{"country": "United States"}""", "default")]
    [InlineData("", "default")]
    public void The_answer_stores_a_two_letter_code_or_default(string body, string stored)
    {
        using var server = new LoopbackServer(body);
        using var ads = Launch(server.Url + "?key=private-token");
        UntilAnswered(ads);
        Assert.Equal(stored, GameData.Player.CountryCode);
        // Exactly one request, so a bad answer is not retried.
        Assert.Equal(1, server.Requests);
        // The query string must stay out of the log; the line below expects the address without
        // it.
        Assert.DoesNotContain(ads.Session.Lines.Lines, l => l.Contains("private-token"));
        Assert.True(ads.Logged("[WebRequest] Start request to uri: " + server.Url));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stalled_or_huge_answer_stores_default_within_the_time_limit(bool stall)
    {
        // The two cases are a server that stalls and one that sends 10 MiB of padding around a
        // valid code, which must still be refused.
        using var server = new LoopbackServer(stall ? null : """{"country":"US","pad":""" + "\"" + new string('x', 10 * 1024 * 1024) + "\"}", stall);
        var started = Environment.TickCount64;
        using var ads = Launch(server.Url);
        UntilAnswered(ads);
        // The clock started before the launch, so the five extra seconds also have to cover
        // starting the game.
        Assert.True(Environment.TickCount64 - started < (WebRequest.timeoutSeconds + 5) * 1000);
        Assert.Equal("default", GameData.Player.CountryCode);
        Assert.True(ads.Logged("[WebRequest] Failed with error:"));
    }

    [Fact]
    public void A_long_answer_is_logged_cut_short_and_a_known_country_asks_nothing()
    {
        MOSSWORK.Log.LevelOverride = MOSSWORK.LogLevel.Debug;
        var dataDir = Directory.CreateTempSubdirectory("game-country-").FullName;
        using var server = new LoopbackServer("""{"country":"VN","pad":""" + "\"" + new string('x', 5000) + "\"}");
        // Both launches get the same address, so a second lookup would show up in the server's
        // count.
        void Pin()
        {
            var remote = Vendors.RemoteConfig.RemoteConfigClient.Settings;
            remote.Overrides["ia_api_uri"] = server.Url;
            Vendors.RemoteConfig.RemoteConfigClient.Configure(remote);
        }
        try
        {
            using (var first = new GameSession(dataDir, Pin).UntilLaunched())
            {
                var deadline = Environment.TickCount64 + 15000;
                while (CountryManager.Instance is { IsRequesting: true } && Environment.TickCount64 < deadline) { Thread.Sleep(5); first.Host.Step(); }
                Assert.Equal("vn", GameData.Player.CountryCode);
                var logged = first.Lines.Lines.Single(l => l.Contains("[WebRequest] Completed with result:"));
                // The body is over 5000 characters, so a line under 400 shows it was cut.
                Assert.True(logged.Length < 400, logged.Length.ToString());
                first.Quit();
            }
            // This session is scoped to the try block, so it is disposed before the finally block
            // resets the statics and deletes the folder.
            using var second = new GameSession(dataDir, Pin).UntilLaunched();
            // Thirty frames give an unwanted lookup time to start before the requests are counted.
            second.Host.Step(30);
            Assert.Equal(1, server.Requests);
            Assert.Equal("vn", GameData.Player.CountryCode);
        }
        finally
        {
            MOSSWORK.Log.LevelOverride = null;
            GameSession.ResetFramework();
            Vendors.StandIns.Reset();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
