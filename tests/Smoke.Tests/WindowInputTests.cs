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
        // game once its scene has loaded; on Home it asks whether to quit. The pause card is the taller of
        // the two light cards: only it reaches down to design (150, 1500), window pixel (75, 750), while
        // both cover design (150, 1100), window pixel (75, 550).
        static bool Green((int r, int g, int b) c) => c.g > c.r + 60;
        static bool Light((int r, int g, int b) c) => c.r + c.g + c.b > 600;

        var clicked = Drive(clickFirst: true, "a");
        var idle = Drive(clickFirst: false, "b");

        Assert.True(clicked.homeShown && idle.homeShown, "Home's green Classic button never showed");
        Assert.True(Light(clicked.low), $"the click should have started a game and the Escape tap paused it, saw {clicked.low}");
        Assert.True(Light(idle.middle), $"without the click Escape on Home should ask whether to quit, saw {idle.middle}");
        Assert.False(Light(idle.low), $"without the click nothing is paused, saw {idle.low}");

        // Waits for Home as it shows in the window, however long a busy machine takes, then acts and looks.
        (bool homeShown, (int r, int g, int b) middle, (int r, int g, int b) low) Drive(bool clickFirst, string name)
        {
            var homeShown = false;
            (int, int, int) middle = default, low = default;
            var r = DesktopAppProcess.Run(Timeout, p =>
            {
                var w = XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
                homeShown = XdoTool.WaitForPixel(w, 270, 492, Green, TimeSpan.FromSeconds(30)).met;
                if (!homeShown) return;
                if (clickFirst)
                {
                    XdoTool.Click(w, 270, 492);
                    // The game scene loads behind its loading view; its board then holds still where Home had its button.
                    XdoTool.WaitForPixel(w, 270, 492, c => !Green(c) && c.r + c.g + c.b < 300, TimeSpan.FromSeconds(20));
                    Thread.Sleep(TimeSpan.FromSeconds(1));
                }
                XdoTool.Key(w, "Escape");
                middle = XdoTool.WaitForPixel(w, 75, 550, Light, TimeSpan.FromSeconds(5)).colour;
                low = XdoTool.WaitForPixel(w, 75, 750, Light, TimeSpan.FromSeconds(clickFirst ? 5 : 1.5)).colour;
                using var end = Process.Start("kill", new[] { "-TERM", p.Id.ToString() });
                end.WaitForExit();
            }, "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, name)), "--quit-after", "50");
            Assert.True(r.ExitCode == 0, r.Errors);
            return (homeShown, middle, low);
        }
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
