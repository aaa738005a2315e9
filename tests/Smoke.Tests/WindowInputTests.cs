using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>Real clicks and key taps, shorter than a frame, sent to the real window through the X server.</summary>
public sealed class WindowInputTests() : SmokeFolder("blockwise-input-")
{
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
        // Only a first launch opens the game scene straight away; a run before the clicks leads to Home.
        var seeded = Path.Combine(temp, "seed");
        var seed = DesktopAppProcess.Run(Timeout, "--data-dir", seeded, "--quit-after", "2");
        Assert.True(seed.ExitCode == 0, seed.Errors);
        string Copy(string name)
        {
            var dir = Path.Combine(temp, name);
            foreach (var file in Directory.GetFiles(seeded, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dir, Path.GetRelativePath(seeded, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            return dir;
        }

        // Home's Classic button is design (540, 985): window pixel (270, 492) at 540 x 960.
        var playing = Path.Combine(temp, "playing.png");
        var paused = Path.Combine(temp, "paused.png");
        Action<string> classic = w => XdoTool.Click(w, 270, 492);
        Action<string> back = w => XdoTool.Key(w, "Escape");

        // Wide margins: on a busy machine Home can take several seconds to come up.
        var first = DesktopAppProcess.Run(Timeout, At((7, classic)),
            "--data-dir", Copy("a"), "--screenshot", playing, "--at", "10", "--quit-after", "10.5");
        var second = DesktopAppProcess.Run(Timeout, At((7, classic), (10.5, back)),
            "--data-dir", Copy("b"), "--screenshot", paused, "--at", "12", "--quit-after", "12.5");

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        // Home's green Classic button gives way to the board of the game.
        var (red, green, _) = new Screenshot(playing).AtDesign(540, 985);
        Assert.False(green > red + 60, $"the click should have left Home for a game, but its green button is still there ({red},{green})");
        // Escape, once the game scene has loaded, pauses: the light pause panel covers the dark board.
        var board = Brightness(new Screenshot(playing).AtDesign(540, 500));
        var panel = Brightness(new Screenshot(paused).AtDesign(540, 500));
        Assert.True(panel > board + 200, $"the pause panel ({panel}) should cover the board ({board}) after Escape");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
