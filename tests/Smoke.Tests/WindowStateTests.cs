using System.Diagnostics;

namespace Smoke.Tests;

/// <summary>The real window: its first size, F11 and Alt+Enter, and the state it comes back in.</summary>
public sealed class WindowStateTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [XdoToolFact]
    public void Fullscreen_toggles_with_F11_and_alt_enter_and_the_window_comes_back_as_it_was_left()
    {
        var data = Path.Combine(temp, "data");
        var screen = XdoTool.ScreenSize();
        var full = (0, 0, screen.width, screen.height);

        // A first run opens the first size, and F11 takes it over the whole screen; it is left that way.
        var first = Drive(data, "F11");
        Assert.Equal(first.opened.width * 16, first.opened.height * 9);
        Assert.True(first.opened.height <= screen.height * 0.9, $"a first window of {first.opened} on a {screen} screen");
        Assert.Equal(full, first.after);
        Assert.Contains("\"mode\": \"fullscreen\"", File.ReadAllText(Path.Combine(data, "window.json")));

        // The next run opens fullscreen; Alt+Enter brings back the window it was before.
        var second = Drive(data, "alt+Return");
        Assert.Equal(full, second.opened);
        Assert.Equal(first.opened, second.after);
        Assert.Contains("\"mode\": \"normal\"", File.ReadAllText(Path.Combine(data, "window.json")));

        // A size asked for wins over the remembered one and leaves it alone.
        var sized = Drive(data, null, "--size", "400x500");
        Assert.Equal((400, 500), (sized.opened.width, sized.opened.height));
        var third = Drive(data, null);
        Assert.Equal(first.opened, third.opened);
    }

    [ScaledDisplayFact]
    public void At_a_display_scale_of_two_the_window_keeps_its_pixel_size_draws_all_of_it_and_a_click_lands_where_it_is_drawn()
    {
        var shot = Path.Combine(temp, "scaled.png");
        (int, int, int, int) opened = default;
        using (new DisplayScale(192))
        {
            // The gallery's test button is design (300, 330): window pixel (150, 165) at 540 x 960.
            var r = DesktopAppProcess.Run(Timeout, p =>
            {
                var w = XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
                Thread.Sleep(2000);
                opened = XdoTool.GeometryOf(w);
                XdoTool.Click(w, 150, 165);
            }, "--gallery", "--data-dir", Path.Combine(temp, "scaled"), "--screenshot", shot, "--at", "4", "--quit-after", "4.5");
            Assert.True(r.ExitCode == 0, r.Errors);
        }

        Assert.Equal((540, 960), (opened.Item3, opened.Item4));
        var png = new Screenshot(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The whole window is drawn: its top right corner shows the gallery's backdrop, not an empty buffer.
        Assert.True(Brightness(png.Pixel(530, 10)) > 40, $"the top of the window is not drawn: {png.Pixel(530, 10)}");
        var (red, green, blue) = png.AtDesign(150, 330);
        Assert.True(green > red + 60 && green > blue + 40, $"the clicked button should be green, was ({red},{green},{blue})");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    // Opens the gallery on the profile in `data`, sends `keys` once the window is up, and ends it as a logout would.
    private static ((int x, int y, int width, int height) opened, (int x, int y, int width, int height) after) Drive(string data, string? keys, params string[] more)
    {
        (int, int, int, int) opened = default, after = default;
        (int, int)? icon = null;
        var r = DesktopAppProcess.RunAtOwnSize(Timeout, p =>
        {
            var w = XdoTool.WindowOf(p, TimeSpan.FromSeconds(20));
            Thread.Sleep(1500); // the window is placed before it shows; the gallery settles in its first second
            opened = XdoTool.GeometryOf(w);
            // The gallery shows no game art: it paints its own icon some frames in, which a busy machine takes longer to reach.
            var iconDue = DateTime.UtcNow + TimeSpan.FromSeconds(15);
            while ((icon = XdoTool.IconOf(w)) == null && DateTime.UtcNow < iconDue) Thread.Sleep(200);
            if (keys != null)
            {
                XdoTool.Key(w, keys);
                var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
                do
                {
                    Thread.Sleep(200);
                    after = XdoTool.GeometryOf(w);
                } while (after == opened && DateTime.UtcNow < until);
                Thread.Sleep(300);
                after = XdoTool.GeometryOf(w);
            }
            using var end = Process.Start("kill", new[] { "-TERM", p.Id.ToString() });
            end.WaitForExit();
        }, ["--gallery", "--data-dir", data, "--quit-after", "50", .. more]);
        Assert.True(r.ExitCode == 0, r.Errors);
        // The game's painted icon is on the window for the task bar and the window switcher.
        Assert.Equal((64, 64), icon);
        return (opened, after);
    }
}
