namespace Smoke.Tests;

/// <summary>
/// Tells from a screenshot whether a game is paused: the pause panel is the one light card across the middle
/// of the screen. The probe looks at the card's left margin, clear of its buttons, where Home shows its blue
/// backdrop and a running game its dark board.
/// </summary>
internal static class GameScreenProbe
{
    public static int CentreBrightness(string screenshot)
    {
        var (r, g, b) = new Screenshot(screenshot).AtDesign(150, 1100);
        return r + g + b;
    }

    public static void AssertPaused(string screenshot, string why)
    {
        var brightness = CentreBrightness(screenshot);
        Assert.True(brightness > 600, $"{why}: the light pause panel should cover the middle of the screen, brightness was {brightness}");
    }

    public static void AssertNotPaused(string screenshot, string why)
    {
        var brightness = CentreBrightness(screenshot);
        Assert.True(brightness <= 600, $"{why}: no pause panel should show, brightness was {brightness}");
    }
}
