/*
 * Writes events, properties, revenue and crash reports through the vendor classes, then reads them
 * back from the JSON-lines logs under DataDir. It also checks that a log stays within its size cap
 * and that a vendor's start reports the configured status. Tests with their own settings call
 * Configure before they fetch the vendor.
 */
using System.Text.Json;
using Vendors.Analytics;
using Vendors.Crash;

public sealed class AnalyticsTests : VendorFixture
{
    [Fact]
    public void Events_land_as_typed_json_lines_and_hostile_text_stays_inside_its_value()
    {
        var vendor = AnalyticsVendor.Get("firebase");
        // Holds a quote, a closing brace and a line break: written unescaped, it would end its
        // record and start a forged one. The line count of 3 below, one per call, shows that it
        // did not.
        const string hostile = "x\"}\n{\"kind\":\"forged\"";
        vendor.LogEvent("ad_loaded", [new("unit", hostile), new("count", 3L), new("value", 0.25), new("ok", true)]);
        vendor.SetUserProperty("countryCode", "us");
        vendor.LogAdRevenue("AdMob", 1, 0.004, "EUR");

        var lines = File.ReadAllLines(vendor.Log.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Equal(Path.Combine(DataDir, "analytics", "firebase.jsonl"), vendor.Log.FilePath);
        var records = vendor.Log.ReadAll();
        var p = records[0].GetProperty("parameters");
        Assert.Equal(hostile, p.GetProperty("unit").GetString());
        // Numbers must stay JSON numbers and not become strings.
        Assert.Equal(JsonValueKind.Number, p.GetProperty("count").ValueKind);
        Assert.Equal(0.25, p.GetProperty("value").GetDouble());
        Assert.Equal("property", records[1].GetProperty("kind").GetString());
        Assert.Equal("EUR", records[2].GetProperty("currency").GetString());
    }

    [Fact]
    public void A_log_past_its_cap_moves_aside_and_keeps_the_newest_records()
    {
        AnalyticsVendor.Configure(new AnalyticsSettings { MaxLogBytes = 2000 });
        var vendor = AnalyticsVendor.Get("facebook");
        for (var i = 0; i < 100; i++) vendor.LogEvent("e" + i, null);
        Assert.True(new FileInfo(vendor.Log.FilePath).Length <= 2000);
        // FileInfo.Length throws if the file is missing, so this also proves that the log did move
        // aside.
        Assert.True(new FileInfo(vendor.Log.PreviousFilePath).Length <= 2000);
        Assert.Equal("e99", vendor.Log.ReadAll()[^1].GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("Available", true)]
    [InlineData("UnavailableOther", false)]
    public void A_start_answers_its_configured_status_on_a_worker_thread(string status, bool started)
    {
        AnalyticsVendor.Configure(new AnalyticsSettings { Vendors = { ["firebase"] = new() { StartLatencyMs = 0, Status = status } } });
        string? answer = null; var thread = 0;
        // The thread is stored before the answer, because the wait below ends as soon as the
        // answer is set.
        AnalyticsVendor.Firebase.Start(s => { thread = Environment.CurrentManagedThreadId; answer = s; });
        Eventually(() => answer != null, "the start");
        Assert.Equal(status, answer);
        Assert.Equal(started, AnalyticsVendor.Firebase.IsStarted);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Crash_reports_keep_messages_and_exceptions()
    {
        CrashReporter.LogMessage("level 3 started");
        // An exception gets its stack trace when it is thrown, and the last check looks for this
        // method's name in that trace.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { CrashReporter.LogException(e); }
        var records = CrashReporter.Log.ReadAll();
        Assert.Equal(Path.Combine(DataDir, "crash", "crash.jsonl"), CrashReporter.Log.FilePath);
        // Counting from the end picks the two records just written, whatever the log held before.
        Assert.Equal("level 3 started", records[^2].GetProperty("message").GetString());
        Assert.Equal("System.InvalidOperationException", records[^1].GetProperty("type").GetString());
        Assert.Contains(nameof(Crash_reports_keep_messages_and_exceptions), records[^1].GetProperty("stack").GetString());
    }
}
