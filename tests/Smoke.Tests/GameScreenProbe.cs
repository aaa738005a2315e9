namespace Smoke.Tests;

/// <summary>
/// Tells from a screenshot whether a game is paused: the pause panel is the tallest light card across the
/// middle of the screen. The probe looks at the card's lower left margin, clear of its buttons and below the
/// shorter card of a dialog (Home's question whether to quit), where Home shows its blue backdrop and a
/// running game the dark strip of its tray.
/// </summary>
internal static class GameScreenProbe
{
    public static int CentreBrightness(string screenshot)
    {
        var (r, g, b) = new Screenshot(screenshot).AtDesign(150, 1500);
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
