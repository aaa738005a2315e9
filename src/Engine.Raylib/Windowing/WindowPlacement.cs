namespace Engine.Raylib.Windowing;

/// <summary>
/// Where the window opens. The first time it is the largest portrait (9:16) window that fits in about 90 %
/// of the main monitor's work area, centred there, so every part of a phone-shaped game is on screen even
/// on a small laptop. Later it opens where it was left, as it was left, moved and shrunk as needed to lie
/// on a monitor that is still there: a window saved on an unplugged monitor comes back on the main one.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    /// <summary>The share of the work area a first window may take; the rest keeps the title bar and edges in view.</summary>
    public const double FirstShare = 0.9;

    /// <summary>The opened window: its normal place and size, how it shows, and the monitor it lies on.</summary>
    public readonly record struct Result(ScreenRect Rect, WindowMode Mode, int Monitor);

    /// <summary>The largest 9:16 size inside <see cref="FirstShare"/> of <paramref name="workArea"/>, never below the minimum.</summary>
    public static (int width, int height) FirstSize(ScreenRect workArea)
    {
        // Whole steps of 9 x 16 keep the shape exact, so the game area has no bar of a pixel at either side.
        var steps = (int)Math.Floor(Math.Min(workArea.Height * FirstShare / 16, workArea.Width * FirstShare / 9));
        return steps * 9 < MinWidth ? (MinWidth, MinHeight) : (steps * 9, steps * 16);
    }

    /// <summary>
    /// Places the window: a <paramref name="requested"/> size (given on the command line) wins over the
    /// stored one, a stored state is brought back onto the monitor it overlaps most, and with neither the
    /// first size is used. <paramref name="primary"/> is the main monitor's index.
    /// </summary>
    public static Result Place(WindowState? stored, IReadOnlyList<MonitorArea> monitors, int primary, (int width, int height)? requested = null)
    {
        if (monitors.Count == 0) throw new ArgumentException("There is no monitor to place the window on.", nameof(monitors));
        primary = primary >= 0 && primary < monitors.Count ? primary : 0;
        if (requested is { } size)
        {
            // Exactly the size asked for, even larger than the monitor; only its place is chosen.
            var main = monitors[primary].WorkArea;
            var at = new ScreenRect(main.X + Math.Max(0, (main.Width - size.width) / 2), main.Y + Math.Max(0, (main.Height - size.height) / 2), size.width, size.height);
            return new Result(at, WindowMode.Normal, primary);
        }
        if (stored == null || stored.Normal.Width <= 0 || stored.Normal.Height <= 0)
        {
            var (w, h) = FirstSize(monitors[primary].WorkArea);
            return new Result(Centred(monitors[primary].WorkArea, w, h), WindowMode.Normal, primary);
        }

        var monitor = primary;
        long best = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = stored.Normal.Overlap(monitors[i].Bounds);
            if (overlap > best) (best, monitor) = (overlap, i);
        }
        var work = monitors[monitor].WorkArea;
        var rect = best == 0
            // Its monitor is gone: keep the size, centred on the main monitor.
            ? Centred(work, stored.Normal.Width, stored.Normal.Height)
            : stored.Normal;
        return new Result(Clamp(rect, work), stored.Mode, monitor);
    }

    /// <summary>Shrinks <paramref name="rect"/> to fit the work area (not below the minimum) and moves it wholly inside.</summary>
    public static ScreenRect Clamp(ScreenRect rect, ScreenRect work)
    {
        var w = Math.Max(MinWidth, Math.Min(rect.Width, work.Width));
        var h = Math.Max(MinHeight, Math.Min(rect.Height, work.Height));
        // A monitor smaller than the minimum window keeps the window's top left corner on it.
        var x = Math.Max(work.X, Math.Min(rect.X, work.Right - w));
        var y = Math.Max(work.Y, Math.Min(rect.Y, work.Bottom - h));
        return new ScreenRect(x, y, w, h);
    }

    private static ScreenRect Centred(ScreenRect work, int width, int height) =>
        Clamp(new ScreenRect(work.X + (work.Width - width) / 2, work.Y + (work.Height - height) / 2, width, height), work);
}
