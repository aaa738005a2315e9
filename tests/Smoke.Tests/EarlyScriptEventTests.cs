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
        File.WriteAllLines(script, ["0.1 click 540 985", "7.5 key escape"]);
        var escape = Path.Combine(temp, "escape.txt");
        File.WriteAllLines(escape, ["7.5 key escape"]);
        var clicked = Path.Combine(temp, "clicked.png");
        var idle = Path.Combine(temp, "idle.png");

        var early = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "a")),
            "--input", script, "--screenshot", clicked, "--at", "8.5", "--quit-after", "9");
        var none = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", ReturningPlayer.Folder(Path.Combine(temp, "b")),
            "--input", escape, "--screenshot", idle, "--at", "8.5", "--quit-after", "9");

        Assert.True(early.ExitCode == 0 && none.ExitCode == 0, early.Errors + none.Errors);
        Assert.Contains("1 script event(s) due before the first scene was up were held until it was", early.Errors);
        // Escape pauses a game and on Home only asks whether to quit: the pause panel shows only where the early click landed.
        GameScreenProbe.AssertPaused(clicked, "the early click should have started a game that Escape then paused");
        GameScreenProbe.AssertNotPaused(idle, "without the click Home should still show");
    }
}
