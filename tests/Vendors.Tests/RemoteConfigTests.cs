/*
 * Follows remote values from JSON text to the activated set. The parser is called directly with
 * tight limits, while the client goes through Configure, FetchAsync and ActivateAsync against a
 * file, a loopback HTTP server and an unsupported scheme. Activated values are kept under the
 * fixture's data folder and are expected again after Reset.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vendors.RemoteConfig;

public sealed class RemoteConfigTests : VendorFixture
{
    /// <summary>
    /// Small limits let short literals cross them; too_long_key, for example, has 12 characters
    /// against the 8 allowed.
    /// </summary>
    private static readonly RemoteConfigSettings Limits = new() { MaxKeys = 3, MaxKeyLength = 8, MaxValueLength = 40, MaxDepth = 4 };

    [Fact]
    public void Values_are_flattened_to_text_with_nested_json_kept_compact_and_limits_applied()
    {
        var warnings = new List<string>();
        // The names script, n and s fill the three places of MaxKeys before list is reached, and
        // the second s replaces the first value without needing a place of its own.
        var values = RemoteValuesParser.Parse("""
            { "script": { "100": { "on": false } }, "n": 4, "s": "text", "nothing": null, "too_long_key": 1, "s": "again", "list": [1, 2] }
            """, Limits, warnings);
        Assert.Equal("""{"100":{"on":false}}""", values["script"]);
        Assert.Equal("4", values["n"]);
        Assert.Equal("again", values["s"]);
        Assert.False(values.ContainsKey("nothing"));
        Assert.False(values.ContainsKey("too_long_key"));
        Assert.False(values.ContainsKey("list"));
        Assert.Equal(2, warnings.Count);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"a\": ")]
    [InlineData("{\"a\":{\"b\":{\"c\":{\"d\":{\"e\":1}}}}}")]
    public void A_document_that_is_not_a_bounded_object_is_refused(string text)
    {
        // The cases are an array, a bare string, a cut-off object and five nested objects against
        // a depth limit of 4. Either exception type counts as a refusal.
        var e = Record.Exception(() => RemoteValuesParser.Parse(text, Limits, new List<string>()));
        Assert.True(e is FormatException or System.Text.Json.JsonException, e?.GetType().Name);
    }

    [Fact]
    public async Task Activated_values_survive_into_the_next_run_and_a_failed_fetch_keeps_them()
    {
        File.WriteAllText(Path.Combine(DataDir, "values.json"), """{ "rate_filter": 5 }""");
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "values.json", LatencyMs = 0 });
        await RemoteConfigClient.FetchAsync(TimeSpan.FromMinutes(1));
        Assert.True(await RemoteConfigClient.ActivateAsync());
        Assert.Equal("5", RemoteConfigClient.AllValues["rate_filter"]);

        // Clears the running client, so the 5 asserted at the end has to come from what the first
        // activation stored.
        RemoteConfigClient.Reset();
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "values.json", FailFetch = true, LatencyMs = 0 });
        // The task is kept in a variable so that its completion can be checked after the exception
        // has been caught.
        var fetch = RemoteConfigClient.FetchAsync(TimeSpan.FromMinutes(1));
        await Assert.ThrowsAsync<RemoteConfigException>(() => fetch);
        Assert.True(fetch.IsCompleted);
        Assert.False(await RemoteConfigClient.ActivateAsync());
        Assert.Equal("5", RemoteConfigClient.AllValues["rate_filter"]);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("huge", false)]
    [InlineData("stall", false)]
    public async Task An_http_source_is_read_within_its_time_limit_and_size_cap(string behaviour, bool succeeds)
    {
        using var server = new LoopbackServer(behaviour);
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = server.Url, TimeoutSeconds = 1, MaxBytes = 64 * 1024, LatencyMs = 0 });
        var started = Environment.TickCount64;
        var fetch = RemoteConfigClient.FetchAsync(TimeSpan.FromMinutes(1));
        // WhenAny does not rethrow a failed fetch, so the huge and stall cases reach the
        // assertions, and the delay stops a hanging fetch from blocking the run.
        await Task.WhenAny(fetch, Task.Delay(5000));
        Assert.True(fetch.IsCompleted);
        Assert.True(Environment.TickCount64 - started < 4000);
        Assert.Equal(succeeds, fetch.IsCompletedSuccessfully);
        if (succeeds)
        {
            await RemoteConfigClient.ActivateAsync();
            Assert.Equal("us", RemoteConfigClient.AllValues["country"]);
        }
    }

    [Fact]
    public async Task Sources_other_than_files_and_web_addresses_are_not_read()
    {
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "ftp://127.0.0.1/values.json", LatencyMs = 0 });
        var e = await Assert.ThrowsAsync<RemoteConfigException>(() => RemoteConfigClient.FetchAsync(TimeSpan.Zero));
        Assert.Contains("ftp", e.Message);
    }

    /// <summary>A one-connection-at-a-time HTTP server on the loopback that answers well, hugely or never.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which can be read from LocalEndpoint only after
        /// Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();

        public LoopbackServer(string behaviour)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/values";
            _ = Task.Run(() => Serve(behaviour));
        }

        public string Url { get; }

        private async Task Serve(string behaviour)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = client.GetStream();
                var buffer = new byte[4096];
                // One read is taken as the whole request and its content is ignored, so any path
                // gets the same answer.
                _ = await stream.ReadAsync(buffer, stop.Token);
                if (behaviour == "stall")
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // Leading spaces are valid JSON, so the huge body of 10,485,762 bytes can be
                // refused only for its size against the cap of 65,536.
                var body = behaviour == "huge" ? new string(' ', 10 * 1024 * 1024) + "{}" : """{"country":"us"}""";
                // No Content-Length is sent: the body ends when the connection closes, so the
                // reader has to count bytes as they arrive.
                var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(Encoding.UTF8.GetBytes(body), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }

        public void Dispose()
        {
            // Cancelling ends a pending accept, read or endless stall, and Serve swallows the
            // resulting exception.
            stop.Cancel();
            listener.Stop();
        }
    }
}
