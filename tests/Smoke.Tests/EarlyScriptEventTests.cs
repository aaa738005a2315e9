namespace Smoke.Tests;

/// <summary>Script events due while the game is still starting wait for the first scene instead of vanishing.</summary>
public sealed class EarlyScriptEventTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("blockwise-early-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [DisplayFact]
    public void A_click_due_before_home_is_up_is_held_said_and_then_lands()
    {
        // Home's Classic button at 0.1 s, long before Home is up.
        var script = Path.Combine(temp, "early.txt");
        File.WriteAllLines(script, ["0.1 click 540 985"]);
        var clicked = Path.Combine(temp, "clicked.png");
        var idle = Path.Combine(temp, "idle.png");

        var early = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "a")),
            "--input", script, "--screenshot", clicked, "--at", "7", "--quit-after", "7.5");
        var none = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "b")),
            "--screenshot", idle, "--at", "7", "--quit-after", "7.5");

        Assert.True(early.ExitCode == 0 && none.ExitCode == 0, early.Errors + none.Errors);
        Assert.Contains("1 script event(s) due before the first scene was up were held until it was", early.Errors);
        // The game panel's pause button (top right) is amber; Home has only its blue backdrop there.
        var (red, _, blue) = new Screenshot(clicked).AtDesign(980, 100);
        var (idleRed, _, idleBlue) = new Screenshot(idle).AtDesign(980, 100);
        Assert.True(red > blue + 80, $"the early click should have started a game with its amber pause button, was ({red},_,{blue})");
        Assert.True(idleBlue > idleRed, $"without the click Home should still show, was ({idleRed},_,{idleBlue})");
    }
}
