using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>A logout, kill or Ctrl+C ends the app the way a window close does.</summary>
public sealed class EndSignalTests() : SmokeFolder("blockwise-signal-")
{
    static EndSignalTests() => InterruptDisposition.RestoreDefault();

    [XdoToolTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public void An_end_signal_quits_through_the_quit_path_and_exits_0(string signal, string name)
    {
        var data = Path.Combine(temp, signal);

        var r = DesktopAppProcess.Run(Timeout, p =>
        {
            XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
            // The framework has started its modules, and the launcher has had time to count the launch.
            var log = Path.Combine(data, "Logs", "player.log");
            for (var waited = 0; waited < 200 && !DesktopAppProcess.LogHas(log, "[ReferencePool] Initialize completed."); waited++) Thread.Sleep(100);
            Thread.Sleep(TimeSpan.FromSeconds(3));
            using var kill = Process.Start("kill", new[] { "-" + signal, p.Id.ToString() });
            kill.WaitForExit();
        }, "--data-dir", data);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        Assert.Contains($"[RaylibHost] {name} received; quitting as when the window is closed.", log);
        // The launch was counted in the player record, which is written only on the way out.
        var player = Path.Combine(data, "SaveGame", "Default", "player");
        Assert.True(File.Exists(player), "the player record was not saved on the way out");
        Assert.Contains("\"seasonCount\":1", File.ReadAllText(player));
    }

    public static TheoryData<string[]> SignalBursts() => new()
    {
        // As `dotnet run` or a shell's Ctrl+C deliver them: the same signal again and again, or several kinds.
        { new[] { "TERM", "TERM", "TERM", "TERM", "TERM", "TERM", "TERM", "TERM", "TERM", "TERM" } },
        { new[] { "INT", "INT", "INT", "INT", "INT", "INT", "INT", "INT" } },
        { new[] { "HUP", "TERM", "INT", "TERM", "HUP", "TERM", "INT", "TERM" } },
    };

    [DisplayTheory]
    [MemberData(nameof(SignalBursts))]
    public void Signals_that_follow_the_first_are_ignored_until_the_records_are_saved(string[] burst)
    {
        var data = Path.Combine(temp, string.Join("-", burst.Distinct()));
        var log = Path.Combine(data, "Logs", "player.log");

        var r = DesktopAppProcess.Run(Timeout, p =>
        {
            Assert.True(DesktopAppProcess.WaitForLog(log, "[RaylibHost] Scene Game on screen", TimeSpan.FromSeconds(40)), "the first game did not come up");
            Thread.Sleep(500);
            // 20 ms apart: some land before the quit starts, some while the records are written.
            foreach (var signal in burst)
            {
                using var kill = Process.Start("kill", new[] { "-" + signal, p.Id.ToString() });
                kill.WaitForExit();
                Thread.Sleep(20);
            }
        }, "--data-dir", data);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("received; quitting as when the window is closed.", File.ReadAllText(log));
        var player = Path.Combine(data, "SaveGame", "Default", "player");
        Assert.True(File.Exists(player), "the player record was not saved on the way out");
        Assert.Contains("\"seasonCount\":1", File.ReadAllText(player));
    }

    [DisplayFact]
    public void A_quit_stuck_on_a_write_ends_only_5_s_after_a_further_signal()
    {
        var data = Path.Combine(temp, "stuck");
        var log = Path.Combine(data, "Logs", "player.log");
        var afterSecond = TimeSpan.Zero;
        var watch = new System.Diagnostics.Stopwatch();

        var r = DesktopAppProcess.Run(Timeout, p =>
        {
            Assert.True(DesktopAppProcess.WaitForLog(log, "[RaylibHost] Scene Game on screen", TimeSpan.FromSeconds(40)), "the first game did not come up");
            // A FIFO where the player record's write goes: opening it for writing waits for a reader that never comes.
            var folder = Directory.CreateDirectory(Path.Combine(data, "SaveGame", "Default")).FullName;
            using (var mk = Process.Start("mkfifo", [Path.Combine(folder, "player.tmp")])) mk.WaitForExit();
            using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString()])) kill.WaitForExit();
            Thread.Sleep(1000);
            watch.Start();
            using (var kill = Process.Start("kill", ["-TERM", p.Id.ToString()])) kill.WaitForExit();
            p.WaitForExit();
            afterSecond = watch.Elapsed;
        }, "--data-dir", data);

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("Blockwise: SIGTERM received and the quit did not finish within 5 s; ending now.", r.Errors);
        Assert.InRange(afterSecond, TimeSpan.FromSeconds(4.5), TimeSpan.FromSeconds(15));
    }
}
