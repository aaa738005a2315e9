namespace Smoke.Tests;

public sealed class DesktopAppTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-smoke-").FullName;

    public void Dispose()
    {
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
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours: the window looks flat");
        Assert.True(File.Exists(Path.Combine(data, "Logs", "player.log")));
    }

    [DisplayFact]
    public void Clicking_the_gallery_test_button_through_a_script_shows_its_clicked_look()
    {
        // Left part of the test button, clear of its caption.
        const float x = 150, y = 330;
        var before = TempFile("before.png");
        var after = TempFile("after.png");
        var script = TempFile("click.txt");
        File.WriteAllLines(script, new[] { "# press and release on the test button", "0.8 click 300 330" });

        var idle = DesktopAppProcess.Run(Timeout, "--gallery", "--data-dir", temp, "--screenshot", before, "--at", "1.5", "--quit-after", "2");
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
        var r = DesktopAppProcess.Run(Timeout, args);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Blockwise:", r.Errors);
        Assert.Contains("Usage", r.Errors);
    }

    [Fact]
    public void A_script_with_a_bad_line_is_refused_with_its_line_number()
    {
        var script = TempFile("bad.txt");
        File.WriteAllLines(script, new[] { "0.5 click 10 10", "1.0 wiggle 1 2" });

        var r = DesktopAppProcess.Run(Timeout, "--input", script, "--quit-after", "1");

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt:2", r.Errors);
    }
}
