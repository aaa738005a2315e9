using System.Diagnostics;
using System.Text.Json;

namespace Smoke.Tests;

/// <summary>The published Windows build, run for real under Wine on the virtual display.</summary>
public sealed partial class ReleaseBuildTests
{
    private static readonly TimeSpan WineTimeout = TimeSpan.FromMinutes(3);

    [WineFact]
    public void The_windows_package_shows_the_consent_form_takes_a_bare_click_saves_its_records_and_exits_cleanly()
    {
        var exe = Path.Combine(release.Folder("win-x64"), "Blockwise.exe");
        var data = Path.Combine(temp, "wine-data");
        var shown = Path.Combine(temp, "consent.png");
        var after = Path.Combine(temp, "after.png");
        static bool Blue((int r, int g, int b) c) => c.b > c.r + 120 && c.b > c.g + 60;

        // A fresh data folder and no quiet stand-ins: the first scene a new player meets is the consent form.
        using var p = Process.Start(Wine.Start(exe, "--data-dir", Wine.WindowsPath(data), "--quit-after", "150"))!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        var formShown = false;
        var formGone = false;
        (int x, int y, int width, int height) opened = default;
        try
        {
            // A new prefix is made on the first run, which takes a while.
            var window = XdoTool.WindowTitled("Blockwise", p, TimeSpan.FromSeconds(120));
            opened = XdoTool.GeometryOf(window);
            // The consent form's Agree button is centred on design (540, 1150), in a window that opened at its
            // first size; its face is read at design x 300, clear of the caption, whose glyphs the centre can hit.
            var (agreeX, agreeY) = (opened.width / 2, opened.height * 1150 / 1920);
            var faceX = opened.width * 300 / 1080;
            formShown = XdoTool.WaitForPixel(window, faceX, agreeY, Blue, TimeSpan.FromSeconds(60)).met;
            XdoTool.Capture(window, shown);
            if (formShown)
            {
                XdoTool.ClickOnScreen(opened.x + agreeX, opened.y + agreeY);
                formGone = XdoTool.WaitForPixel(window, faceX, agreeY, c => !Blue(c), TimeSpan.FromSeconds(20)).met;
                XdoTool.Capture(window, after);
            }
            // Alt+F4 is the Windows way to close a window; it must quit as the close button does.
            XdoTool.KeyToFocus("alt+F4");
            if (!p.WaitForExit(WineTimeout)) p.Kill(entireProcessTree: true);
        }
        catch
        {
            p.Kill(entireProcessTree: true);
            throw;
        }
        p.WaitForExit();
        var said = $"{errors.Result}{output.Result}";

        Assert.True(formShown, "the consent form's Agree button never showed: " + said);
        // A first window: an exact 9:16 within nine tenths of the screen, remembered for the next run.
        Assert.Equal(opened.width * 16, opened.height * 9);
        var screen = XdoTool.ScreenSize();
        Assert.True(opened.height <= screen.height * 0.9 && opened.width >= 360, $"a first window of {opened.width}x{opened.height} on a {screen.width}x{screen.height} screen");
        var form = new Screenshot(shown);
        Assert.True(Brightness(form.AtDesign(540, 600)) > 700, $"no light consent card: {form.AtDesign(540, 600)}");
        Assert.True(formGone, "the bare click on Agree did not land: the form stayed");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {said}");
        using (var consent = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "consent", "consent.json"))))
            Assert.True(consent.RootElement.GetProperty("agreed").GetBoolean());
        Assert.True(File.Exists(Path.Combine(data, "SaveGame", "Default", "player")), "the player's record was not saved");
        Assert.Contains($"\"width\": {opened.width}", File.ReadAllText(Path.Combine(data, "window.json")));
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        // The click landed through the window procedure's record of it, not through a once-a-frame look.
        Assert.DoesNotContain("Reading input once per frame", log);
        Assert.Contains("[RaylibHost] Scene Bootstrap on screen", log);
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
