using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>A logout, kill or Ctrl+C ends the app the way a window close does.</summary>
public sealed class EndSignalTests() : SmokeFolder("blockwise-signal-")
{
    private static bool LogHas(string path, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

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
            for (var waited = 0; waited < 200 && !LogHas(log, "[ReferencePool] Initialize completed."); waited++) Thread.Sleep(100);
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
}
