/*
 * Runs the built desktop app as a separate process and judges it from outside, by its exit code,
 * error output, log, screenshots and recorded sound. A test that needs input writes a script into
 * its temp folder, passes it along with a screenshot time and a quit time, and reads pixel colours
 * once the process has ended. Script clicks and AtDesign use the same coordinates, so a button can
 * be clicked and sampled by the same numbers. Tests marked DisplayFact or AudioFact are skipped
 * where the display or sound server is missing; the option and script checks run anywhere.
 */
namespace Smoke.Tests;

public sealed class DesktopAppTests : IDisposable
{
    /// <summary>
    /// Applies to each run of the app, not to the whole test; a run that exceeds it is killed and
    /// ends in a TimeoutException.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-smoke-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing a test that passed.
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    private string TempFile(string name) => Path.Combine(temp, name);

    [DisplayFact]
    public void App_opens_draws_a_picture_and_keeps_its_files_in_the_data_dir()
    {
        var data = Path.Combine(temp, "data");
        var shot = TempFile("first.png");

        var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--screenshot", shot, "--at", "1", "--quit-after", "1.5");

        Assert.True(r.ExitCode == 0, r.Errors);
        var png = new Screenshot(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A window cleared to a single colour would also give a picture of the right size, so the
        // colours are counted too.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: the window looks flat");
        Assert.True(File.Exists(Path.Combine(data, "Logs", "player.log")));
    }

    [DisplayFact]
    public void App_boots_the_framework_lands_on_home_and_backs_a_pushed_frame_out_with_escape()
    {
        // Home's Adventure button pushes the level selection; the back key returns to Home.
        var script = TempFile("frame.txt");
        // The first run takes its picture at 6 s and quits at 6.1 s, between the click and Escape;
        // the second takes it at 8 s, after both.
        File.WriteAllLines(script, new[] { "4.0 click 540 1215", "6.5 key Escape" });
        var data = ReturningPlayer.Folder(Path.Combine(temp, "boot"));
        var shown = TempFile("shown.png");
        var backed = TempFile("backed.png");

        // The module start lines are debug lines, below the shipped level.
        var first = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--log-level", "debug", "--input", script, "--screenshot", shown, "--at", "6", "--quit-after", "6.1");
        var second = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--log-level", "debug", "--input", script, "--screenshot", backed, "--at", "8", "--quit-after", "8.2");

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        var log = File.ReadAllText(Path.Combine(data, "Logs", "player.log"));
        var order = new[]
        {
            "[ReferencePool] Initialize completed.",
            "[SaveLoadManager] Initialize completed.",
            "[ScenesManager] Initialize completed.",
            "[UIManager] Initialize completed.",
        };
        var at = order.Select(line => log.IndexOf(line, StringComparison.Ordinal)).ToArray();
        // A missing line gives -1, which could pass as the earliest in the comparison below, so
        // presence is checked first.
        Assert.All(at, i => Assert.True(i >= 0, log));
        // Scenes and UI must both come after SaveLoad, but their order between themselves is left
        // open.
        Assert.True(at[0] < at[1] && at[1] < at[2] && at[1] < at[3], log);
        // Home's green Classic button is covered by the level selection and back once it is gone.
        var (r0, g0, _) = new Screenshot(shown).AtDesign(540, 985);
        var (r1, g1, _) = new Screenshot(backed).AtDesign(540, 985);
        // Green has to beat red by more than 60 to count as the button: (90, 200) would, an even
        // grey such as (120, 120) would not.
        Assert.False(g0 > r0 + 60, $"the level selection should cover Home's Classic button, saw ({r0},{g0})");
        Assert.True(g1 > r1 + 60, $"after Escape Home's green Classic button should show, saw ({r1},{g1})");
    }

    [AudioFact]
    public void Home_music_reaches_the_sound_device()
    {
        var data = ReturningPlayer.Folder(Path.Combine(temp, "audio"));
        double loudness;
        // Recording starts before the app does, so the seconds given to Rms count from slightly
        // before its launch.
        using (var recorder = SoundRecorder.Start(TempFile("heard.wav")))
        {
            var r = DesktopAppProcess.Run(Timeout, "--data-dir", data, "--quit-after", "7");
            Assert.True(r.ExitCode == 0, r.Errors);
            Assert.DoesNotContain("No audio device", File.ReadAllText(Path.Combine(data, "Logs", "player.log")));
            // Ends the recording before its file is read. The using block disposes it again on
            // leaving, so Dispose has to bear a second call.
            recorder.Dispose();
            // Home is up after about three seconds; its music loops from then until the app quits.
            loudness = WavLoudness.Rms(recorder.Path, 4, 7);
        }
        Assert.True(loudness > 0.005, $"the sound device heard only {loudness:0.0000} RMS while Home was showing");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [DisplayFact]
    public void Clicking_the_gallery_test_button_through_a_script_shows_its_clicked_look()
    {
        // Left part of the test button, clear of its caption.
        const float x = 150, y = 330;
        var before = TempFile("before.png");
        var after = TempFile("after.png");
        var script = TempFile("click.txt");
        // Clicks at x 300 while the colour is sampled at x 150 on the same button.
        File.WriteAllLines(script, new[] { "# press and release on the test button", "0.8 click 300 330" });

        var idle = DesktopAppProcess.Run(Timeout, "--gallery", "--data-dir", temp, "--screenshot", before, "--at", "1.5", "--quit-after", "2");
        // Differs from the idle run only by the script and the picture's name, so a change of
        // colour comes from the click, 0.7 s before the picture.
        var clicked = DesktopAppProcess.Run(Timeout, "--gallery", "--data-dir", temp, "--input", script, "--screenshot", after, "--at", "1.5", "--quit-after", "2");

        Assert.True(idle.ExitCode == 0 && clicked.ExitCode == 0, idle.Errors + clicked.Errors);
        var (r0, g0, b0) = new Screenshot(before).AtDesign(x, y);
        var (r1, g1, b1) = new Screenshot(after).AtDesign(x, y);
        Assert.True(b0 > g0 && b0 > r0, $"idle button should be blue, was ({r0},{g0},{b0})");
        Assert.True(g1 > r1 + 60 && g1 > b1 + 40, $"clicked button should be green, was ({r1},{g1},{b1})");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "wide")]
    [InlineData("--at", "2")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--input", "/nonexistent/script.txt")]
    public void Bad_options_are_explained_and_exit_with_code_2(params string[] args)
    {
        // --at 2 and --screenshot x.png are well formed but refused when given alone; other tests
        // here pass the two together with a quit time and succeed.
        var r = DesktopAppProcess.Run(Timeout, args);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Blockwise:", r.Errors);
        Assert.Contains("Usage", r.Errors);
    }

    [Fact]
    public void A_script_with_a_bad_line_is_refused_with_its_line_number()
    {
        var script = TempFile("bad.txt");
        // The first line is valid, so bad.txt:2 can only mean the unknown action on the second.
        File.WriteAllLines(script, new[] { "0.5 click 10 10", "1.0 wiggle 1 2" });

        var r = DesktopAppProcess.Run(Timeout, "--input", script, "--quit-after", "1");

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt:2", r.Errors);
    }
}
