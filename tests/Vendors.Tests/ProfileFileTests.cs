using System.Diagnostics;
using Engine.Logging;
using Vendors.Ads;
using Vendors.Analytics;
using Vendors.Common;
using Vendors.Consent;
using Vendors.RemoteConfig;

/// <summary>
/// A profile's settings and remote values are whatever a user put there: files too big, devices that never
/// end, pipes nobody writes to, numbers no stand-in can live with, paths that climb out of the folder.
/// Each is refused or bounded quickly, in little memory, with a warning that names the file.
/// </summary>
public sealed class ProfileFileTests : VendorFixture
{
    private readonly RecordingLogSink log = new();

    public override void Dispose()
    {
        PlatformLog.RemoveSink(log);
        base.Dispose();
    }

    // Places a file of the given kind at path: the content is written, or a device or a FIFO linked there.
    private void Place(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            // Well-formed JSON of just over 52,428,800 bytes (50 chunks of 1,048,576), so only its
            // size can be the ground for refusing it. Were it read after all, the currency would
            // come back as a run of x's.
            case "50 MB":
                using (var f = File.Create(path))
                {
                    f.Write("{\"fillRate\": 1, \"currency\": \""u8);
                    var chunk = new byte[1 << 20];
                    Array.Fill(chunk, (byte)'x');
                    for (var i = 0; i < 50; i++) f.Write(chunk);
                    f.Write("\"}"u8);
                }
                break;
            // The link has an ordinary name in the data folder while a read through it reaches the
            // device, which never comes to an end.
            case "/dev/zero" or "/dev/urandom":
                File.CreateSymbolicLink(path, kind);
                break;
            case "a FIFO nobody writes to":
                // Opening a FIFO for reading blocks until some process opens it for writing. The
                // wait makes sure it exists before the read starts.
                using (var mk = Process.Start("mkfifo", [path])) mk.WaitForExit();
                break;
            // A kind that is no label is itself the content, which lets one table mix devices with
            // literal JSON.
            default:
                File.WriteAllText(path, kind);
                break;
        }
    }

    // Runs a read on a worker, so that a read which blocks fails the test instead of hanging it, and
    // counts what that worker allocated.
    private static T Within<T>(Func<T> read, string what)
    {
        T result = default!;
        var allocated = 0L;
        // The delegate must not throw: an exception that escapes a bare thread ends the whole test
        // process, so a caller expecting one catches it inside the delegate. As a background
        // thread, a read that stays blocked does not keep the process alive after the failure is
        // reported.
        var worker = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            result = read();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true };
        worker.Start();
        // Join also makes the worker's writes to result and allocated visible here, so neither is
        // looked at before it has succeeded.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), $"reading {what} did not finish");
        // The limit is 4,194,304 bytes, far below the 50 MB file, so reading that file whole into
        // memory fails here. Allocations on other threads are not counted.
        Assert.True(allocated < 4 << 20, $"reading {what} allocated {allocated >> 10} KB");
        return result;
    }

    public static TheoryData<string> NotSettingsFiles() => new() { "50 MB", "/dev/zero", "/dev/urandom", "a FIFO nobody writes to" };

    [Theory]
    [MemberData(nameof(NotSettingsFiles))]
    public void A_profile_settings_file_that_is_too_big_or_not_a_regular_file_gives_the_defaults_with_its_name(string kind)
    {
        var path = Path.Combine(DataDir, VendorConfig.Folder, AdsSdk.SettingsFile);
        Place(path, kind);

        var settings = Within(() => VendorConfig.Load<AdsSettings>(AdsSdk.SettingsFile), kind);

        // Currency is compared because the 50 MB file sets it: a default here shows that nothing
        // of the file was taken over.
        Assert.Equal(new AdsSettings().Currency, settings.Currency);
        // The path is expected twice, once to say which file failed and again at the start of the
        // reason that follows the colon.
        Assert.True(log.Contains(LogSeverity.Error, $"[Vendors] {path} could not be read, defaults are used: {path} "), string.Join("\n", log.Entries.Select(e => e.Text)));
    }

    /// <summary>
    /// Pairs of a kind for Place and a part of the message it must lead to. The hundred nested
    /// arrays share their reason with the binary text, whereas the short array is recognised and
    /// named as an Array.
    /// </summary>
    public static TheoryData<string, string> NotRemoteValues() => new()
    {
        { "50 MB", "bytes, more than the 262144 it may have" },
        { "/dev/zero", "is empty or not a regular file" },
        { "/dev/urandom", "is empty or not a regular file" },
        { "a FIFO nobody writes to", "is empty or not a regular file" },
        { "\u0001\u00ff\u0000binary", "it is not a JSON object" },
        { new string('[', 100) + new string(']', 100), "it is not a JSON object" },
        { "[1, 2]", "The remote values must be a JSON object, not Array." },
    };

    [Theory]
    [MemberData(nameof(NotRemoteValues))]
    public void A_remote_values_file_that_cannot_be_used_is_named_with_the_reason(string kind, string reason)
    {
        var path = Path.Combine(DataDir, "values.json");
        Place(path, kind);
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "values.json", LatencyMs = 0 });

        // The exception is caught on the worker, where it would otherwise end the process.
        // GetResult rethrows the fetch's own exception and not an AggregateException, which the
        // exact type check below depends on.
        var fault = Within(() => Record.Exception(() => RemoteConfigClient.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult()), kind);

        var e = Assert.IsType<RemoteConfigException>(fault);
        Assert.Contains(path, e.Message);
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), e.Message);
        // The binary case puts control characters into the file; none of them may be echoed into
        // the message.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>
    /// The flag says whether the file may be read. In the fourth row "nested/.." only returns to
    /// the data folder and the second ".." leaves it, so a check of the first step alone would let
    /// it pass.
    /// </summary>
    public static TheoryData<string, bool> Sources() => new()
    {
        { "values.json", true },
        { "nested/values.json", true },
        { "../outside/values.json", false },
        { "nested/../../outside/values.json", false },
        { "ABSOLUTE", true },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public async Task A_relative_source_stays_inside_the_data_folder(string source, bool read)
    {
        var outside = Path.Combine(Path.GetDirectoryName(DataDir)!, "outside");
        var parent = Directory.CreateDirectory(Path.Combine(DataDir, "nested")).Parent!.FullName;
        // Guards the line that computes outside: if DataDir ended in a separator, GetDirectoryName
        // would give DataDir itself and the "outside" folder would lie within it.
        Assert.Equal(DataDir, parent);
        foreach (var folder in new[] { DataDir, Path.Combine(DataDir, "nested"), outside })
        {
            Directory.CreateDirectory(folder);
            // All three folders get the same file, so a refusal cannot come from a file that is
            // merely missing.
            File.WriteAllText(Path.Combine(folder, "values.json"), """{ "rate_filter": 5 }""");
        }
        // The temporary path is known only at run time, so the table holds a marker. It names the
        // same folder that the ".." rows are refused: the limit is on relative sources.
        if (source == "ABSOLUTE") source = Path.Combine(outside, "values.json");
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = source, LatencyMs = 0 });

        var fault = await Record.ExceptionAsync(() => RemoteConfigClient.FetchAsync(TimeSpan.Zero));

        if (read)
        {
            Assert.Null(fault);
            Assert.True(await RemoteConfigClient.ActivateAsync());
            Assert.Equal("5", RemoteConfigClient.AllValues["rate_filter"]);
        }
        else
        {
            Assert.Contains("leaves the folder it is read from", Assert.IsType<RemoteConfigException>(fault).Message);
            // A refused fetch leaves nothing to activate.
            Assert.False(await RemoteConfigClient.ActivateAsync());
        }
        // The folder is a sibling of DataDir, which is all that the fixture's Dispose deletes.
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// A value beyond its range becomes the nearest bound: -5 in 0 to 5000 gives 0, and 7.5 in 0 to
    /// 1 gives 1. The reads are delegates because the table is built before the test has written
    /// its file.
    /// </summary>
    public static TheoryData<string, string, string, Func<object>> OutOfBounds() => new()
    {
        { ConsentSdk.SettingsFile, """{"latencyMs": 2147483647}""", "latencyMs 2147483647 is outside 0 to 5000; 5000 is used.",
            () => VendorConfig.Load<ConsentSettings>(ConsentSdk.SettingsFile).LatencyMs },
        { AdsSdk.SettingsFile, """{"startLatencyMs": -5}""", "startLatencyMs -5 is outside 0 to 5000; 0 is used.",
            () => VendorConfig.Load<AdsSettings>(AdsSdk.SettingsFile).StartLatencyMs },
        { AdsSdk.SettingsFile, """{"fillRate": 7.5}""", "fillRate 7.5 is outside 0 to 1; 1 is used.",
            () => VendorConfig.Load<AdsSettings>(AdsSdk.SettingsFile).FillRate },
        { AdsSdk.SettingsFile, """{"adapters": {"TestNetwork": {"latencyMs": 99999999}}}""", "adapters.TestNetwork.latencyMs 99999999 is outside 0 to 30000; 30000 is used.",
            () => VendorConfig.Load<AdsSettings>(AdsSdk.SettingsFile).Adapters["TestNetwork"].LatencyMs },
        { AnalyticsVendor.SettingsFile, """{"vendors": {"firebase": {"startLatencyMs": 2147483647}}}""", "vendors.firebase.startLatencyMs 2147483647 is outside 0 to 30000; 30000 is used.",
            () => VendorConfig.Load<AnalyticsSettings>(AnalyticsVendor.SettingsFile).For("firebase").StartLatencyMs },
        { RemoteConfigClient.SettingsFile, """{"maxBytes": 2000000000}""", "maxBytes 2000000000 is outside 1 to 4194304; 4194304 is used.",
            () => VendorConfig.Load<RemoteConfigSettings>(RemoteConfigClient.SettingsFile).MaxBytes },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_setting_out_of_its_bounds_is_brought_in_with_a_warning_naming_file_and_field(string file, string json, string warning, Func<object> read)
    {
        var path = Path.Combine(DataDir, VendorConfig.Folder, file);
        Place(path, json);

        var value = read();

        Assert.True(log.Contains(LogSeverity.Warning, $"[Vendors] {path}: {warning}"), string.Join("\n", log.Entries.Select(e => e.Text)));
        // The expected value is taken from the warning itself: "...; 5000 is used." splits into
        // "5000 is used.", whose first word is "5000". The invariant culture keeps the number's
        // text the same on any machine.
        Assert.Equal(warning.Split("; ")[1].Split(' ')[0], Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_remote_key_holding_line_breaks_is_warned_about_on_one_line()
    {
        var keys = string.Join(",", Enumerable.Range(0, 256).Select(i => $"\"k{i}\": 1"));
        // The file holds a backslash and an n, which JSON decodes into a real line break inside
        // the key.
        File.WriteAllText(Path.Combine(DataDir, "values.json"), "{" + keys + ",\"x\\n2027-01-01 00:00:00.000 [Error] [SaveData] FORGED-LINE\": 1}");
        RemoteConfigClient.Configure(new RemoteConfigSettings { Source = "values.json", LatencyMs = 0 });

        await RemoteConfigClient.FetchAsync(TimeSpan.Zero);

        var dropped = Assert.Single(log.Entries, e => e.Text.Contains("keys: ", StringComparison.Ordinal));
        Assert.Contains("FORGED-LINE", dropped.Text);
        // The key must still be named, but a raw break in it would start a second log line that
        // looks like an entry of its own.
        Assert.DoesNotContain(dropped.Text, char.IsControl);
    }
}
