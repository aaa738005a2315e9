namespace Smoke.Tests;

/// <summary>
/// The real window in landscape, played from the keyboard: Tab and Enter take a returning player from
/// Home into a Classic game, whose board stands on the left as tall as most of the window while the
/// backdrop reaches every edge.
/// </summary>
public sealed class LandscapeKeyboardTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-landscape-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [DisplayFact]
    public void Tab_and_enter_on_home_open_a_game_whose_board_fills_the_height_of_a_landscape_window()
    {
        var data = ReturningPlayer.Folder(Path.Combine(temp, "player"));
        File.WriteAllText(Path.Combine(data, "SaveGame", "Default", "classic"), "{\"tutorialCompleted\":3}");
        var script = Path.Combine(temp, "keys.txt");
        // Home's first button is Classic: Tab brings the focus up on it, Enter presses it.
        File.WriteAllLines(script, ["3.5 key tab", "3.8 key enter"]);
        var shot = Path.Combine(temp, "game.png");

        var run = DesktopAppProcess.Run(Timeout, "--size", "1280x720", "--data-dir", data, "--input", script, "--screenshot", shot, "--at", "7", "--quit-after", "7.5");

        Assert.True(run.ExitCode == 0, run.Errors);
        var png = new Screenshot(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // No bars: the backdrop's blue at both side edges, top to bottom.
        foreach (var x in new[] { 2, png.Width - 3 })
            foreach (var y in new[] { 10, png.Height / 2, png.Height - 10 })
            {
                var (r, g, b) = png.Pixel(x, y);
                Assert.True(b > 60 && b > r + 20, $"({x}, {y}) is ({r},{g},{b}), not the backdrop");
            }
        // The backdrop is a vertical gradient with a faint pattern, so along a row it hardly changes, while
        // the board's top rows stand out darkly against its light top. The board is square: its width at
        // its top is its height.
        int Deviation(int x, int y)
        {
            var (r, g, b) = png.Pixel(x, y);
            var edge = png.Pixel(2, y);
            return Math.Abs(r - edge.r) + Math.Abs(g - edge.g) + Math.Abs(b - edge.b);
        }
        var top = Enumerable.Range(0, png.Height / 3).First(y => Enumerable.Range(png.Width / 25, png.Width * 4 / 10).Any(x => Deviation(x, y) > 60));
        var across = Enumerable.Range(0, png.Width / 2).Where(x => Deviation(x, top + 10) > 40).ToList();
        var side = across.Max() - across.Min();
        Assert.True(side >= 0.75 * png.Height, $"the board is {side} pixels wide and tall, of {png.Height}");
        Assert.True(top + side <= png.Height, $"the board from {top} down {side} pixels leaves the window");
        // It stands on the left, clear of the window's middle where the tray's column begins.
        Assert.True(across.Max() < png.Width / 2 - 20, $"the board reaches {across.Max()}, up to the window's middle");
    }
}
