namespace Engine.Raylib.Tests;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(true, false, false, 60, 60)]     // in front: the game's own rate
    [InlineData(true, false, false, -1, -1)]     // in front and unpaced stays unpaced
    [InlineData(false, false, false, 60, RaylibHost.BackgroundFrameRate)] // another window has the focus
    [InlineData(true, true, false, 60, RaylibHost.BackgroundFrameRate)]   // minimised or hidden
    [InlineData(false, true, false, -1, RaylibHost.BackgroundFrameRate)]  // unpaced does not mean flat out in the background
    [InlineData(false, true, true, 60, 60)]      // running in the background keeps the full rate
    public void Background_window_draws_at_a_low_rate_unless_it_runs_in_the_background(bool focused, bool paused, bool runInBackground, int target, int expected)
    {
        Assert.Equal(expected, RaylibHost.FrameRateFor(focused, paused, runInBackground, target));
    }
}
