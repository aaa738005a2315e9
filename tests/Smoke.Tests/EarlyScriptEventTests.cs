namespace Smoke.Tests;

/// <summary>Script events due while the game is still starting wait for the first scene instead of vanishing.</summary>
public sealed class EarlyScriptEventTests() : SmokeFolder("blockwise-early-")
{
    [DisplayFact]
    public void A_click_due_before_home_is_up_is_held_said_and_then_lands()
    {
        // Home's Classic button at 0.1 s, long before Home is up.
        var script = Path.Combine(temp, "early.txt");
        File.WriteAllLines(script, ["0.1 click 540 985"]);
        var clicked = Path.Combine(temp, "clicked.png");
        var idle = Path.Combine(temp, "idle.png");

        var early = DesktopAppProcess.Run(Timeout, "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "a")),
            "--input", script, "--screenshot", clicked, "--at", "10", "--quit-after", "10.5");
        var none = DesktopAppProcess.Run(Timeout, "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "b")),
            "--screenshot", idle, "--at", "10", "--quit-after", "10.5");

        Assert.True(early.ExitCode == 0 && none.ExitCode == 0, early.Errors + none.Errors);
        Assert.Contains("1 script event(s) due before the first scene was up were held until it was", early.Errors);
        // Home's green Classic button, still there without the click, gives way to the board of the game.
        var (red, green, _) = new Screenshot(clicked).AtDesign(540, 985);
        var (idleRed, idleGreen, _) = new Screenshot(idle).AtDesign(540, 985);
        Assert.True(idleGreen > idleRed + 60, $"without the click Home's green Classic button should show, was ({idleRed},{idleGreen})");
        Assert.False(green > red + 60, $"the early click should have left Home for a game, but its green button is still there ({red},{green})");
    }
}
