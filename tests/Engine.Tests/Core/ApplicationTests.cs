/*
 * Exercises the static Application and Startup classes: opening web addresses, quit, focus, pause
 * and low memory notifications, the data folder and the startup stages. Their state belongs to the
 * process, so the base fixture resets Application before each test and the class joins the
 * ProcessWideState collection. Most tests subscribe handlers, trigger a notification and compare
 * what was recorded with the calls or log entries expected. The startup test runs the two
 * registrations of StartupProbe, whose steps write to one static list.
 */
using Engine.Logging;

namespace Engine.Tests.Core;

public static class StartupProbe
{
    /// <summary>
    /// Static, so entries outlive a run; clear it before each Startup.Run whose calls are compared.
    /// </summary>
    public static readonly List<string> Calls = new();

    /// <summary>
    /// The order of the steps is the test data. Zeta stands before Alpha, so sorting by name would
    /// show; the step of another stage sits between them, so a missing stage filter would show; and
    /// Throws comes before Alpha, so Alpha is recorded only if the run goes on after a failure.
    /// </summary>
    public static Registration Listed { get; } = new Registration("Probe")
        .At(StartupStage.BeforeFirstScene, "Probe.Zeta", () => Calls.Add("Probe.Zeta"))
        .At(StartupStage.SubsystemRegistration, "Probe.Register", () => Calls.Add("Probe.Register"))
        .At(StartupStage.BeforeFirstScene, "Probe.Throws", () => throw new InvalidOperationException("broken module"))
        .At(StartupStage.BeforeFirstScene, "Probe.Alpha", () => Calls.Add("Probe.Alpha"));

    public static Registration Later { get; } = new Registration("Later")
        .At(StartupStage.BeforeFirstScene, "Later.Omega", () => Calls.Add("Later.Omega"));
}

[Collection(ProcessWideState.Name)]
public sealed class ApplicationTests : EngineFixture
{
    [Theory]
    [InlineData("https://example.org/store?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenURL_passes_on_web_addresses_only(string? url, bool opened)
    {
        var seen = new List<string>();
        // The handler takes the place of the system's browser, so an accepted address is only
        // recorded.
        Application.SetUrlHandler(seen.Add);
        Assert.Equal(opened, Application.OpenURL(url));
        if (opened) Assert.Equal([url!], seen);
        else Assert.Empty(seen);
        // A refusal must leave a warning, and an accepted address must leave none.
        Assert.Equal(!opened, Log.Contains(LogSeverity.Warning, "OpenURL refused"));
    }

    [Fact]
    public void Quit_asks_the_host_and_raises_quitting_once()
    {
        var quitting = 0;
        var asked = 0;
        Application.Quitting += () => quitting++;
        Application.QuitRequested += () => asked++;
        Application.Quit();
        Application.Quit();
        // Quit has already raised Quitting by itself, so this later notice from the host must not
        // raise it again.
        Application.NotifyQuitting();
        Assert.Equal(1, quitting);
        Assert.Equal(1, asked);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Focus_and_pause_are_raised_on_change_only()
    {
        var events = new List<string>();
        Application.FocusChanged += f => events.Add($"focus {f}");
        Application.PauseChanged += p => events.Add($"pause {p}");
        // The application starts focused and not paused, so this first call is a change, while the
        // repeated one below is dropped.
        Application.NotifyFocusChanged(false);
        Application.NotifyFocusChanged(false);
        Application.NotifyPauseChanged(true);
        Application.NotifyPauseChanged(false);
        Application.NotifyFocusChanged(true);
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], events);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("low memory")]
    [InlineData("quit")]
    public void A_failing_listener_is_reported_and_the_others_still_hear_the_notification(string which)
    {
        var heard = 0;
        Action fail = () => throw new InvalidOperationException($"listener of {which} failed");
        // The failing listener is added first in each case, so the counter moves only if the
        // notification goes on to the next listener.
        switch (which)
        {
            case "focus": Application.FocusChanged += _ => fail(); Application.FocusChanged += _ => heard++; break;
            case "pause": Application.PauseChanged += _ => fail(); Application.PauseChanged += _ => heard++; break;
            case "low memory": Application.LowMemory += fail; Application.LowMemory += () => heard++; break;
            // Quit raises two events. A listener fails on both, so a failure in QuitRequested must
            // not keep Quitting from being raised either.
            default: Application.QuitRequested += fail; Application.Quitting += fail; Application.Quitting += () => heard++; break;
        }

        switch (which)
        {
            // The values sent here differ from the starting state, as an unchanged value would
            // raise nothing.
            case "focus": Application.NotifyFocusChanged(false); break;
            case "pause": Application.NotifyPauseChanged(true); break;
            case "low memory": Application.NotifyLowMemory(); break;
            default: Application.Quit(); break;
        }

        Assert.Equal(1, heard);
        Assert.True(Log.Contains(Logging.LogSeverity.Exception, $"listener of {which} failed"));
    }

    [Fact]
    public void Data_folder_follows_the_platform_and_the_override()
    {
        Assert.EndsWith(Path.Combine("Mosswork", "Blockwise"), Application.PersistentDataPath);
        if (OperatingSystem.IsLinux())
        {
            // The expected folder comes from the environment of the machine running the test, as
            // Application reads the same one.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
            Assert.Equal(Path.Combine(root, "Mosswork", "Blockwise"), Application.PersistentDataPath);
        }
        Application.PersistentDataPath = "/tmp/blockwise-data";
        Assert.Equal("/tmp/blockwise-data", Application.PersistentDataPath);
        // This assignment drops the override and brings the default folder back.
        Application.PersistentDataPath = "";
        Assert.EndsWith("Blockwise", Application.PersistentDataPath);
    }

    /// <summary>
    /// XDG_DATA_HOME counts on Linux only, and only as an absolute path: "relative/data" falls back
    /// to /home/p/.local/share, and the macOS row ignores "/x".
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Windows, null, "/w/AppData/Roaming/Mosswork/Blockwise")]
    [InlineData(RuntimePlatform.MacOS, "/x", "/home/p/Library/Application Support/Mosswork/Blockwise")]
    [InlineData(RuntimePlatform.Linux, null, "/home/p/.local/share/Mosswork/Blockwise")]
    [InlineData(RuntimePlatform.Linux, "/data", "/data/Mosswork/Blockwise")]
    [InlineData(RuntimePlatform.Linux, "relative/data", "/home/p/.local/share/Mosswork/Blockwise")]
    [InlineData(RuntimePlatform.Linux, "", "/home/p/.local/share/Mosswork/Blockwise")]
    public void Each_system_keeps_the_data_folder_where_its_users_look(RuntimePlatform platform, string? xdg, string expected)
    {
        // Stands in for the system's folder lookup, so each platform can be checked on any
        // machine. A request for another folder throws and fails the test.
        string Folder(Environment.SpecialFolder f) => f switch
        {
            Environment.SpecialFolder.ApplicationData => "/w/AppData/Roaming",
            Environment.SpecialFolder.UserProfile => "/home/p",
            _ => throw new ArgumentOutOfRangeException(nameof(f), f, "not a folder the data path uses"),
        };

        var path = Application.DefaultPersistentDataPath(platform, name => name == "XDG_DATA_HOME" ? xdg : null, Folder);

        // Path joining uses backslashes on Windows, so they are evened out before comparing.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void Startup_runs_a_stage_in_the_listed_order_registration_by_registration_and_survives_a_failure()
    {
        StartupProbe.Calls.Clear();
        var registrations = new[] { StartupProbe.Listed, StartupProbe.Later };
        var count = Startup.Run(StartupStage.BeforeFirstScene, registrations);
        // Three steps of Listed and one of Later belong to this stage. The step that throws is
        // counted too, though it leaves no entry in Calls.
        Assert.Equal(4, count);
        Assert.Equal(["Probe.Zeta", "Probe.Alpha", "Later.Omega"], StartupProbe.Calls);
        Assert.True(Log.Contains(LogSeverity.Exception, "broken module"));

        StartupProbe.Calls.Clear();
        Startup.Run(StartupStage.SubsystemRegistration, registrations);
        Assert.Equal(["Probe.Register"], StartupProbe.Calls);
    }
}
