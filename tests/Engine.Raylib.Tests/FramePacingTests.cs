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

    [Theory]
    [InlineData(1000.0 / 60, 30)] // the game's rate: every other frame
    [InlineData(20.0, 30)]        // a busy machine's 50 a second: still the drift's own rate
    [InlineData(25.0, 30)]        // 40 a second
    [InlineData(40.0, 25)]        // slower than the drift's rate: every frame
    public void Drift_alone_is_drawn_at_its_own_rate_whatever_the_frames_rate_above_it(double frameMs, int perSecond)
    {
        var pacer = new FramePacer();
        pacer.SetFrameRate(60);
        var drawn = 0;
        const double seconds = 4;
        for (var t = 0.0; t < seconds; t += frameMs / 1000)
            if (pacer.ShouldDraw(FrameChange.Drift, t)) drawn++;
        Assert.InRange(drawn / seconds, perSecond - 1, perSecond + 1);
    }

    [Fact]
    public void A_frame_drawn_for_another_change_puts_the_next_drift_frame_a_period_after_it()
    {
        var pacer = new FramePacer();
        pacer.SetFrameRate(60);
        Assert.True(pacer.ShouldDraw(FrameChange.Drift, 0));
        Assert.True(pacer.ShouldDraw(FrameChange.Other, 0.020));
        Assert.False(pacer.ShouldDraw(FrameChange.Drift, 0.040));
        Assert.True(pacer.ShouldDraw(FrameChange.Drift, 0.050));
        Assert.False(pacer.ShouldDraw(FrameChange.None, 1.0));
    }
}
