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
    public void An_xdotool_click_opens_a_frame_on_home_and_a_quick_escape_tap_closes_it()
    {
        // Home's "Open a frame" button (design 540, 958) and a spot inside the frame's panel, clear of its buttons.
        const float x = 200, y = 560;
        var shown = Path.Combine(temp, "shown.png");
        var backed = Path.Combine(temp, "backed.png");
        Action<string> open = w => XdoTool.Click(w, 270, 479);
        Action<string> back = w => XdoTool.Key(w, "Escape");

        var first = DesktopAppProcess.Run(Timeout, At((5, open)),
            "--data-dir", Path.Combine(temp, "a"), "--screenshot", shown, "--at", "6", "--quit-after", "6.5");
        var second = DesktopAppProcess.Run(Timeout, At((5, open), (6.5, back)),
            "--data-dir", Path.Combine(temp, "b"), "--screenshot", backed, "--at", "7.5", "--quit-after", "8");

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        var panel = Brightness(new Screenshot(shown).AtDesign(x, y));
        var backdrop = Brightness(new Screenshot(backed).AtDesign(x, y));
        Assert.True(panel > backdrop + 30, $"the clicked frame's panel ({panel}) should stand out from the backdrop after Escape ({backdrop})");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
