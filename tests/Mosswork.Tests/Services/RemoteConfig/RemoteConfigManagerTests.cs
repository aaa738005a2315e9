/*
 * Checks how remote configuration values are read, cached between runs and replaced by what the
 * vendor reports. Start installs settings with a vendor controlled by the test and initializes the
 * manager; the test then calls Report and steps a frame before it reads the outcome. EndRun saves
 * the record and resets the modules, so the next Start acts as a new process over the same save
 * folder. The remaining tests cover damaged records, vendors that throw or stay silent, and value
 * sources that read remote keys.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.SaveLoad;
using MOSSWORK.Services.RemoteConfig;

namespace Mosswork.Tests.Services.RemoteConfig;

public sealed class RemoteConfigManagerTests : ServicesFixture
{
    /// <summary>A vendor that reports when the test says so, with the values the test gives.</summary>
    public sealed class TestRemoteConfigService : IRemoteConfigService
    {
        public List<KeyValuePair<string, string>> Values = new();
        public bool Throws;
        public InitializeEvent InitializeEvent { get; } = new();
        /// <summary>
        /// Values stay hidden until a successful report: before that, and after a failed one, the
        /// count is 0 and AllValues is null.
        /// </summary>
        public int ValueCount => InitializeEvent.IsInitialized ? Values.Count : 0;
        public IEnumerable<KeyValuePair<string, string>>? AllValues => InitializeEvent.IsInitialized ? Values : null;
        public void Initialize()
        {
            if (Throws) throw new InvalidOperationException("vendor broke");
        }
        public void Report(bool result, params (string Key, string Value)[] values)
        {
            // The values are in place before the event is raised, because handlers may read them
            // as soon as they hear the result.
            Values = values.Select(v => KeyValuePair.Create(v.Key, v.Value)).ToList();
            InitializeEvent.Invoke(result);
        }
    }

    public sealed class TestRemoteConfigServiceProvider : RemoteConfigServiceProvider
    {
        public static TestRemoteConfigService? Last;
        public static bool Throws;
        /// <summary>
        /// Copies the static Throws into the new service, so a test must set the flag before it
        /// calls Start.
        /// </summary>
        public override IRemoteConfigService GetService() => Last = new TestRemoteConfigService { Throws = Throws };
    }

    public RemoteConfigManagerTests()
    {
        // The flag is static and one test turns it on, so it is cleared here to keep later tests
        // from getting a throwing vendor.
        TestRemoteConfigServiceProvider.Throws = false;
        ReferencePool.Initialize();
        StartSaveLoad();
    }

    /// <summary>
    /// Returns while the vendor is still unanswered, unless it threw. That gap lets tests read
    /// cached values before calling Report on the returned service.
    /// </summary>
    private static TestRemoteConfigService Start(bool save = true, float timeout = 10f)
    {
        RemoteConfigSettings.Instance = new RemoteConfigSettings
        {
            ServiceProvider = new TestRemoteConfigServiceProvider(),
            SaveConfigValues = save,
            InitializeTimeout = timeout,
        };
        RemoteConfigManager.Initialize();
        return TestRemoteConfigServiceProvider.Last!;
    }

    /// <summary>Saves the record as a finished run leaves it, then forgets every module as a new process would.</summary>
    private void EndRun()
    {
        // The save must come first, as the resets below discard the records held in memory.
        // Save/load is started again last, so the next Start can read the file just written.
        SaveLoadManager.Save(false);
        ResetServices();
        SaveLoadManager.ResetForTests();
        StartSaveLoad();
    }

    /// <summary>
    /// Creating the record under the same name and slot reads what was cached; the keys are null
    /// when nothing was stored.
    /// </summary>
    private static string[]? CachedKeys() => SaveLoadManager.Create<RemoteConfigSaveData>("remote_config", "Default").Data.Keys;

    // Bool read with the default true, int with 7, string with "dflt".
    [Theory]
    [InlineData("TRUE", true, 7, "TRUE")]
    [InlineData(" false ", false, 7, " false ")]
    [InlineData("yes", true, 7, "yes")]
    [InlineData(" -5 ", true, -5, " -5 ")]
    [InlineData("+12", true, 12, "+12")]
    [InlineData("1.5", true, 7, "1.5")]
    [InlineData("", true, 7, "dflt")]
    [InlineData(null, true, 7, "dflt")]
    public void A_value_reads_as_each_type_or_its_default(string? data, bool asBool, int asInt, string asString)
    {
        // Parsing bool and int ignores case and outer spaces, while the string form keeps the text
        // untouched. Text that does not fit the type gives the default, so "1.5" reads as 7 for an
        // int. Null and empty text give the default for all three types.
        var value = new RemoteConfigValue { Data = data };
        Assert.Equal(asBool, value.GetBool(true));
        Assert.Equal(asInt, value.GetInt(7));
        Assert.Equal(asString, value.GetString("dflt"));
    }

    [Fact]
    public void A_first_run_whose_vendor_fails_answers_defaults()
    {
        var service = Start();
        Assert.False(RemoteConfigManager.initializeEvent.IsRunning);

        service.Report(false);
        Step();

        // IsRunning turns true once the module has reported, whatever the result; IsInitialized
        // tells whether that result was a success.
        Assert.True(RemoteConfigManager.initializeEvent.IsRunning);
        Assert.False(RemoteConfigManager.IsInitialized);
        Assert.True(Logged(LogLevel.Error, "[RemoteConfig] Initialize failed."));
        Assert.Equal(7, RemoteConfigManager.GetIntValue("x", 7));
    }

    [Fact]
    public void The_next_run_answers_cached_values_before_the_vendor_and_fresh_ones_after()
    {
        var first = Start();
        first.Report(true, ("x", "5"), ("gone", "1"), ("empty", ""));
        Step();
        Assert.True(RemoteConfigManager.IsInitialized);
        Assert.True(Logged(LogLevel.Info, "[RemoteConfig] Initialize completed."));
        EndRun();

        var second = Start();
        Assert.Equal(5, RemoteConfigManager.GetIntValue("x", 7));
        // The cached "1" is not a valid bool, so the default false comes back, while the int read
        // proves that the value itself is present.
        Assert.True(RemoteConfigManager.GetBooleanValue("gone", false) == false && RemoteConfigManager.GetIntValue("gone", 0) == 1);
        Assert.Equal("dflt", RemoteConfigManager.GetStringValue("empty", "dflt"));

        second.Report(true, ("x", "6"), ("empty", ""));
        Step();
        Assert.Equal(6, RemoteConfigManager.GetIntValue("x", 7));
        // A successful report replaces the whole set instead of merging into it: "gone" was cached
        // as 1 but is missing from this report, so it falls back to the default.
        Assert.Equal(0, RemoteConfigManager.GetIntValue("gone", 0));
        EndRun();

        // The cache is replaced as well, in the order reported. The empty value is stored as it
        // came, although reading it yields the default.
        Assert.Equal(["x", "empty"], CachedKeys()!);
        Assert.Equal(["6", ""], SaveLoadManager.Create<RemoteConfigSaveData>("remote_config", "Default").Data.Values!);
    }

    [Fact]
    public void Failing_vendors_keep_the_cached_values()
    {
        Start().Report(true, ("x", "5"));
        Step();
        EndRun();

        Start().Report(false);
        Step();

        Assert.False(RemoteConfigManager.IsInitialized);
        // The failed report leaves IsInitialized false, but the 5 cached by the previous run still
        // wins over the default 7.
        Assert.Equal(5, RemoteConfigManager.GetIntValue("x", 7));
    }

    [Fact]
    public void Without_caching_no_record_is_made()
    {
        Start(save: false).Report(true, ("x", "5"));
        Step();
        EndRun();

        // The second run must not find the earlier 5. Both the null keys and the missing file show
        // that nothing was written.
        Start(save: false);
        Assert.Equal(7, RemoteConfigManager.GetIntValue("x", 7));
        Assert.Null(CachedKeys());
        Assert.False(File.Exists(Path.Combine(DataPath, "SaveGame", "Default", "remote_config")));
    }

    [Fact]
    public void A_malformed_record_and_repeated_keys_do_not_break_start_up()
    {
        var record = SaveLoadManager.Create<RemoteConfigSaveData>("remote_config", "Default");
        var stored = Path.Combine(DataPath, "SaveGame", "Default", "remote_config");
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        // Four keys against three values: "c" has no partner and is dropped, and "a" occurs twice,
        // with values 1 and 3. The later one wins, so "a" reads as 3.
        File.WriteAllText(stored, """{ "keys": ["a", "b", "a", "c"], "values": ["1", "2", "3"] }""");
        // Loads the record again after the file was written by hand, so the manager starts from
        // the malformed content.
        record.Load(true);

        var service = Start();
        Assert.Equal(3, RemoteConfigManager.GetIntValue("a", 0));
        Assert.Equal(0, RemoteConfigManager.GetIntValue("c", 0));
        Assert.True(Logs.Has(LogLevel.Warning, "4 keys and 3 values"));
        Assert.True(Logs.Has(LogLevel.Warning, "key a more than once"));

        // Repeated keys from a vendor follow the same rule as those in the cache: the last value,
        // 2, is kept and a warning names the key.
        service.Report(true, ("k", "1"), ("k", "2"));
        Step();
        Assert.True(RemoteConfigManager.IsInitialized);
        Assert.Equal(2, RemoteConfigManager.GetIntValue("k", 0));
        Assert.True(Logs.Has(LogLevel.Warning, "key k more than once"));
    }

    [Fact]
    public void A_vendor_that_never_answers_or_throws_does_not_hold_start_up()
    {
        Start(timeout: 0.5f);
        // The half-second limit falls between the 20th and the 40th step, so the two checks show
        // the module still waiting and then released with a failed result.
        Step(20);
        Assert.False(RemoteConfigManager.initializeEvent.IsRunning);
        Step(20);
        Assert.True(RemoteConfigManager.initializeEvent.IsRunning);
        Assert.False(RemoteConfigManager.IsInitialized);
        Assert.True(Logs.Has(LogLevel.Error, "[RemoteConfig] Initialize timed out"));

        ResetServices();
        TestRemoteConfigServiceProvider.Throws = true;
        Start();
        // True without a step or a Report: the vendor's exception is caught during Initialize and
        // turned into a failed result at once.
        Assert.True(RemoteConfigManager.initializeEvent.IsRunning);
        Assert.False(RemoteConfigManager.IsInitialized);
    }

    [Fact]
    public void Start_up_waits_for_this_module_only_until_it_reports()
    {
        var initializer = new RemoteConfigManager.Initializer();
        Assert.Equal(-130, initializer.Order);
        Assert.True(initializer.WaitForInitialized);

        // Default settings have no provider, which also ends the wait at once, so the boot is not
        // held up by a module with nothing to ask.
        RemoteConfigSettings.Instance = new RemoteConfigSettings();
        RemoteConfigManager.Initialize();
        Assert.True(RemoteConfigManager.initializeEvent.IsRunning);
        Assert.True(Logged(LogLevel.Error, "[RemoteConfig] Remote config service is empty."));

        RemoteConfigManager.Initialize();
        Assert.True(Logged(LogLevel.Warning, "[RemoteConfig] RemoteConfig is running with initialize result False"));
    }

    [Fact]
    public void Authored_value_sources_read_remote_keys_and_refuse_writes()
    {
        Start().Report(true, ("banner_enabled", "false"), ("cooldown", "45"), ("title", "Hi"));
        Step();

        // The defaults differ from the remote values, so false and 45 can only come from the
        // report; the missing key shows the authored 30.
        Assert.False(new RemoteConfigBoolValue("banner_enabled", true).Get(Args.EMPTY));
        Assert.Equal(45, new RemoteConfigIntValue("cooldown", 30).Get(Args.EMPTY));
        Assert.Equal(30, new RemoteConfigIntValue("missing", 30).Get(Args.EMPTY));
        var title = new RemoteConfigStringValue("title", "");
        Assert.Equal("Hi", title.Get(Args.EMPTY));
        // A remote value source is read-only: Set returns false and the next Get still gives the
        // reported text.
        Assert.False(title.Set("Bye", Args.EMPTY));
        Assert.Equal("Hi", title.Get(Args.EMPTY));
    }
}
