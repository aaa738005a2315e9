/*
 * Checks the pure arithmetic of WindowPlacement, with monitors given as plain rectangles, so no
 * window or real screen is involved. Place takes the stored state, the monitors, the main
 * monitor's index and, optionally, a size asked for, and gives back a rectangle, a mode and a
 * monitor index. FirstSize gives the size used when nothing is stored.
 */
using Engine.Raylib.Windowing;

namespace Engine.Raylib.Tests;

/// <summary>Where the window opens for each stored state and each set of monitors.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// The task bar is taken off the bottom only, so the work area keeps the monitor's left, top
    /// and width.
    /// </summary>
    private static MonitorArea Monitor(int x, int y, int w, int h, int taskBar = 0) =>
        new(new ScreenRect(x, y, w, h), new ScreenRect(x, y, w, h - taskBar));

    // A 1366 x 768 laptop with a 40-unit task bar, and a 1920 x 1080 monitor to its right.
    private static readonly MonitorArea Laptop = Monitor(0, 0, 1366, 768, taskBar: 40);
    /// <summary>
    /// Begins at x = 1366, exactly where Laptop ends, so a window can lie across both.
    /// </summary>
    private static readonly MonitorArea Right = Monitor(1366, 0, 1920, 1080);

    /// <summary>
    /// Columns: name, stored state (null on a first run), monitors, then the expected rectangle,
    /// mode and monitor index. A stored window goes to the monitor it overlaps most: 1200 to 1740
    /// has 166 units on Laptop and 374 on Right, so it moves to x = 1366. One that sticks out is
    /// pushed in just far enough: 728 - 640 gives y = 88. One that touches no monitor is centred on
    /// the main one: (1366 - 400) / 2 = 483.
    /// </summary>
    public static TheoryData<string, WindowState?, MonitorArea[], ScreenRect, WindowMode, int> Cases => new()
    {
        // First run: the largest whole 9:16 in 90 % of the work area (728 high: 655 -> 40 steps of 16), centred.
        { "first run on the laptop", null, [Laptop], new(503, 44, 360, 640), WindowMode.Normal, 0 },
        { "first run on a full HD monitor", null, [Monitor(0, 0, 1920, 1080)], new(690, 60, 540, 960), WindowMode.Normal, 0 },
        { "first run on a 4K monitor", null, [Monitor(0, 0, 3840, 2160, taskBar: 60)], new(1389, 106, 1062, 1888), WindowMode.Normal, 0 },
        { "first run on a tiny monitor keeps the minimum", null, [Monitor(0, 0, 800, 600)], new(220, 0, 360, 640), WindowMode.Normal, 0 },
        { "first run goes on the main monitor", null, [Laptop, Right], new(503, 44, 360, 640), WindowMode.Normal, 0 },
        { "a stored window comes back as it was", new(new(100, 20, 400, 700), WindowMode.Normal), [Laptop], new(100, 20, 400, 700), WindowMode.Normal, 0 },
        { "maximised stays maximised with its normal size", new(new(10, 20, 420, 700), WindowMode.Maximized), [Laptop], new(10, 20, 420, 700), WindowMode.Maximized, 0 },
        { "fullscreen on the second monitor returns there", new(new(2000, 100, 540, 960), WindowMode.Fullscreen), [Laptop, Right], new(2000, 100, 540, 960), WindowMode.Fullscreen, 1 },
        { "the monitor it mostly lies on wins", new(new(1200, 100, 540, 960), WindowMode.Normal), [Laptop, Right], new(1366, 100, 540, 960), WindowMode.Normal, 1 },
        { "hanging off the bottom is pulled up", new(new(200, 400, 360, 640), WindowMode.Normal), [Laptop], new(200, 88, 360, 640), WindowMode.Normal, 0 },
        { "too tall for the monitor is shrunk to its work area", new(new(0, 0, 600, 1000), WindowMode.Normal), [Laptop], new(0, 0, 600, 728), WindowMode.Normal, 0 },
        { "left of every monitor is brought back", new(new(-900, 10, 400, 700), WindowMode.Normal), [Laptop], new(483, 14, 400, 700), WindowMode.Normal, 0 },
        { "its monitor was unplugged", new(new(2000, 100, 540, 960), WindowMode.Fullscreen), [Laptop], new(413, 0, 540, 728), WindowMode.Fullscreen, 0 },
        { "a monitor above the main one", new(new(300, -900, 400, 700), WindowMode.Normal), [Laptop, Monitor(0, -1080, 1920, 1080)], new(300, -900, 400, 700), WindowMode.Normal, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_on_a_monitor_that_exists_at_a_size_that_fits(string _, WindowState? stored, MonitorArea[] monitors, ScreenRect rect, WindowMode mode, int monitor)
    {
        var placed = WindowPlacement.Place(stored, monitors, 0);

        // Rect stays the normal size and place even when the mode is maximised or fullscreen, so
        // the window has something to return to.
        Assert.Equal((rect, mode, monitor), (placed.Rect, placed.Mode, placed.Monitor));
        var work = monitors[placed.Monitor].WorkArea;
        // An overlap as large as the window itself means that no part lies outside. A work area
        // lower than the minimum height is left out, since the window can't fit there: 640 on a
        // height of 600 in the tiny monitor's case.
        if (work.Height >= WindowPlacement.MinHeight)
            Assert.Equal((long)rect.Width * rect.Height, rect.Overlap(work)); // wholly on its monitor's usable part
    }

    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1366, 728, 360, 640)]
    [InlineData(2560, 1400, 702, 1248)]
    [InlineData(1080, 1920, 972, 1728)] // a portrait monitor: the width does not limit it
    [InlineData(700, 3000, 630, 1120)] // a narrow one: the width does
    public void The_first_size_is_an_exact_9_by_16_within_nine_tenths_of_the_work_area(int w, int h, int width, int height)
    {
        // The size grows in whole steps of 9 by 16. For 2560 x 1400, nine tenths of the height is
        // 1260, which holds 78 steps: 702 x 1248.
        var size = WindowPlacement.FirstSize(new ScreenRect(0, 0, w, h));

        Assert.Equal((width, height), size);
        // Multiplying crosswise checks the ratio in whole numbers, with no rounding to hide a unit
        // too many.
        Assert.Equal(width * 16, height * 9);
        Assert.True(width <= w * 0.9 && height <= h * 0.9);
    }

    [Fact]
    public void A_size_asked_for_wins_over_the_stored_one_even_past_the_monitor()
    {
        var stored = new WindowState(new ScreenRect(100, 50, 400, 700), WindowMode.Fullscreen);

        // The size asked for also sets aside the stored position and fullscreen mode: the window
        // opens normal and centred, at (1366 - 540) / 2 = 413 and (728 - 720) / 2 = 4.
        var fits = WindowPlacement.Place(stored, [Laptop], 0, (540, 720));
        var larger = WindowPlacement.Place(stored, [Laptop], 0, (1080, 1920));

        Assert.Equal((new ScreenRect(413, 4, 540, 720), WindowMode.Normal), (fits.Rect, fits.Mode));
        // Unlike a stored size, this one isn't shrunk to the work area. Centring would put the top
        // at (728 - 1920) / 2 = -596, so it is held at 0 and the window runs off the bottom.
        Assert.Equal(new ScreenRect(143, 0, 1080, 1920), larger.Rect);
    }
}
