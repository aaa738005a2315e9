namespace Smoke.Tests;

/// <summary>A profile's own stand-in settings hold in quiet runs and in normal ones, and are kept within bounds.</summary>
public sealed class QuietProfileTests() : SmokeFolder("blockwise-profile-")
{
    [DisplayFact]
    public void A_quiet_run_reads_the_profile_named_by_data_dir_and_asks_the_network_nothing()
    {
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(Path.Combine(data, "Vendors"));
        // The source is a bare file name and its file lies in the data folder itself, not in
        // Vendors, so the marker reaches active.json only if the name is resolved from there.
        File.WriteAllText(Path.Combine(data, "Vendors", "RemoteConfig.json"), """{ "source": "profile-values.json", "latencyMs": 0 }""");
        File.WriteAllText(Path.Combine(data, "profile-values.json"), """{ "profile_marker": "from this profile" }""");

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "5");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        var active = File.ReadAllText(Path.Combine(data, "remote_config", "active.json"));
        Assert.Contains("from this profile", active);
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.DoesNotContain("api.country.is", log);
        Assert.Contains("This run makes no network requests.", log);
    }

    [DisplayFact]
    public void A_consent_stand_in_set_never_to_answer_is_bounded_and_the_game_starts()
    {
        var data = Path.Combine(temp, "data");
        Directory.CreateDirectory(Path.Combine(data, "Vendors"));
        var consent = Path.Combine(data, "Vendors", "Consent.json");
        // 2147483647 ms is almost 25 days; cut to 5000 it is 5 s, well inside the 40 s wait below.
        File.WriteAllText(consent, """{ "mode": "NotRequired", "latencyMs": 2147483647 }""");
        File.WriteAllText(Path.Combine(data, "Vendors", "Ads.json"), """{ "fillRate": 0, "startLatencyMs": 2147483647 }""");
        var log = Path.Combine(data, "Logs", "player.log");
        var started = false;

        // Built by hand because the shorter Run overloads force quiet mode.
        var r = DesktopAppProcess.Run(DesktopAppProcess.StartInfo(DesktopAppProcess.AppPath, quiet: false, "--data-dir", data), Timeout, p =>
        {
            started = DesktopAppProcess.WaitForLog(log, "[RaylibHost] Scene Game on screen", TimeSpan.FromSeconds(40));
            // Without --quit-after the app would run into the timeout; killing it even when the
            // wait failed lets the assertion below report that, and leaves no exit code worth
            // checking.
            p.Kill();
        });

        Assert.True(started, "the game stayed on the splash screen: " + r.Output);
        var text = File.ReadAllText(log);
        Assert.Contains($"[Vendors] {consent}: latencyMs 2147483647 is outside 0 to 5000; 5000 is used.", text);
        Assert.Contains("startLatencyMs 2147483647 is outside 0 to 5000; 5000 is used.", text);
    }
}
