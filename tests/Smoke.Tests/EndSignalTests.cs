using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>A logout, kill or Ctrl+C ends the app the way a window close does.</summary>
public sealed class EndSignalTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-signal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [XdoToolTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public void An_end_signal_quits_through_the_quit_path_and_exits_0(string signal, string name)
    {
        var data = Path.Combine(temp, signal);

        var r = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), p =>
        {
            XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
            Thread.Sleep(TimeSpan.FromSeconds(3)); // Home is up and the framework runs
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
