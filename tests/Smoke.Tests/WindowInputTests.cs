using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>Real clicks and key taps, shorter than a frame, sent to the real window through the X server.</summary>
public sealed class WindowInputTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-input-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    private static Action<Process> At(params (double seconds, Action<string> act)[] steps) => p =>
    {
        var started = p.StartTime;
        var window = XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
        foreach (var (seconds, act) in steps)
        {
            var wait = started.AddSeconds(seconds) - DateTime.Now;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            if (p.HasExited) return;
            act(window);
        }
    };

    [XdoToolFact]
    public void An_xdotool_click_on_the_gallery_test_button_lands()
    {
        var shot = Path.Combine(temp, "clicked.png");

        // The test button's centre is design (300, 330): window pixel (150, 165) at 540 x 960.
        var r = DesktopAppProcess.Run(Timeout, At((2.5, w => XdoTool.Click(w, 150, 165))),
            "--gallery", "--data-dir", temp, "--screenshot", shot, "--at", "4", "--quit-after", "4.5");

        Assert.True(r.ExitCode == 0, r.Errors);
        var (red, green, blue) = new Screenshot(shot).AtDesign(150, 330);
        Assert.True(green > red + 60 && green > blue + 40, $"the clicked button should be green, was ({red},{green},{blue})");
    }

    [XdoToolFact]
    public void An_xdotool_click_starts_a_game_from_home_and_a_quick_escape_tap_pauses_it()
    {
        // Home's Classic button is design (540, 985): window pixel (270, 492) at 540 x 960. Escape pauses a
        // game once its scene has loaded, and does nothing on Home: only a click that landed leads to the pause panel.
        var clicked = Path.Combine(temp, "clicked.png");
        var idle = Path.Combine(temp, "idle.png");
        Action<string> classic = w => XdoTool.Click(w, 270, 492);
        Action<string> back = w => XdoTool.Key(w, "Escape");

        var first = DesktopAppProcess.Run(Timeout, At((6, classic), (9.5, back)),
            "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "a")), "--screenshot", clicked, "--at", "10.5", "--quit-after", "11");
        var second = DesktopAppProcess.Run(Timeout, At((9.5, back)),
            "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "b")), "--screenshot", idle, "--at", "10.5", "--quit-after", "11");

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        GameScreenProbe.AssertPaused(clicked, "the click should have started a game and the Escape tap paused it");
        GameScreenProbe.AssertNotPaused(idle, "without the click Home stays");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
