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
        // Home's "Open a frame" button at 0.1 s, long before Home is up; a spot inside the frame's panel.
        var script = Path.Combine(temp, "early.txt");
        File.WriteAllLines(script, ["0.1 click 540 958"]);
        var shown = Path.Combine(temp, "shown.png");
        var idle = Path.Combine(temp, "idle.png");

        var early = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(temp, "a"), "--input", script,
            "--screenshot", shown, "--at", "5.5", "--quit-after", "6");
        var none = DesktopAppProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(temp, "b"),
            "--screenshot", idle, "--at", "5.5", "--quit-after", "6");

        Assert.True(early.ExitCode == 0 && none.ExitCode == 0, early.Errors + none.Errors);
        Assert.Contains("1 script event(s) due before the first scene was up were held until it was", early.Errors);
        var panel = Brightness(new Screenshot(shown).AtDesign(200, 560));
        var backdrop = Brightness(new Screenshot(idle).AtDesign(200, 560));
        Assert.True(panel > backdrop + 30, $"the early click's frame ({panel}) should stand out from the plain home backdrop ({backdrop})");
    }

    private static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;
}
