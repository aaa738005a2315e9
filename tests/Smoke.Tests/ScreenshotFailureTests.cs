/*
 * Runs the desktop app with screenshot targets that cannot be written, and checks that it exits 1,
 * names the full path in its error output and leaves no file there.
 */
namespace Smoke.Tests;

/// <summary>A screenshot that was asked for and not written is a failed run, not a quiet success.</summary>
public sealed class ScreenshotFailureTests() : SmokeFolder("blockwise-shot-")
{
    [DisplayTheory]
    [InlineData("/proc/1/shot.png")]
    [InlineData("inside-a-file/shot.png")]
    [InlineData("shot.unknown-format")]
    public void A_screenshot_that_cannot_be_written_exits_1_and_says_so(string target)
    {
        // A plain file takes the place of the folder that the second case's path needs, so nothing
        // can be created beneath it.
        File.WriteAllText(Path.Combine(temp, "inside-a-file"), "x");
        var path = Path.IsPathRooted(target) ? target : Path.Combine(temp, target);

        var r = DesktopAppProcess.Run(Timeout, "--gallery", "--data-dir", Path.Combine(temp, "data"),
            "--screenshot", path, "--at", "0.5", "--quit-after", "1");

        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Errors}");
        Assert.Contains($"the screenshot could not be written to {path}", r.Errors);
        Assert.False(File.Exists(path));
    }
}
