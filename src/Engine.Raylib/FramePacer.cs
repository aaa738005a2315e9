using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Paces the window's frames and decides which of them are drawn. Every frame runs (input, routines,
/// tweens) on a steady grid at the target rate, but rasterising a picture costs far more than running a
/// frame: a frame whose picture is the one on screen is not drawn, and one where only slow drifting graphics
/// moved is drawn at <see cref="DriftFrameRate"/>. Anything else that changes is drawn in the frame it
/// changes in, so a press or an animation gets the full rate at once.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second that show a backdrop's slow drift smoothly.</summary>
    public const int DriftFrameRate = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double interval = 1.0 / 60;
    private double nextDue;
    // When the next drift-only frame is due: on a grid a thirtieth of a second apart, so frames that come
    // at an uneven or lower rate still show the drift at its rate (a drift frame a little late makes the
    // next one due sooner rather than putting every other one off).
    private double driftDue = double.NegativeInfinity;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Sets the frame rate; zero or less runs frames as fast as they come.</summary>
    public void SetFrameRate(int framesPerSecond) => interval = framesPerSecond <= 0 ? 0 : 1.0 / framesPerSecond;

    /// <summary>Whether the frame that started at <paramref name="now"/> is drawn, given how its picture changed.</summary>
    public bool ShouldDraw(FrameChange change, double now)
    {
        const double period = 1.0 / DriftFrameRate;
        var draw = change switch
        {
            FrameChange.Other => true,
            // Half a full-rate frame of slack, so a drift frame due on this one is not put off to the next.
            FrameChange.Drift => now >= driftDue - Math.Min(interval, 1.0 / 60) / 2,
            _ => false,
        };
        if (!draw) return false;
        // A drift frame keeps to the grid unless it fell a whole period behind; any other frame drawn shows
        // the drift too and starts the grid again from itself.
        driftDue = change == FrameChange.Drift && driftDue >= now - period ? driftDue + period : now + period;
        return true;
    }

    /// <summary>
    /// Sleeps until the next frame is due. Due times lie on a grid, so a sleep that wakes a little late is
    /// made up by the next one and the rate holds on average without spinning; a frame that ran long
    /// starts a new grid instead of being chased by a burst of short ones.
    /// </summary>
    public void WaitForNextFrame()
    {
        var now = Now;
        if (interval <= 0) { nextDue = now; return; }
        nextDue += interval;
        if (nextDue < now - interval) nextDue = now;
        var wait = nextDue - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromMilliseconds(Math.Round(wait * 1000)));
    }
}
