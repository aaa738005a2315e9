using System.Runtime.InteropServices;
using Engine.Raylib.Native;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Windowing;

/// <summary>
/// The monitors as they are now, each with the area windows may use. Raylib gives each monitor's place and
/// size; the work area comes from the window layer on Linux and macOS and from Windows itself there. Where
/// neither answers, the whole monitor is taken as its work area.
/// </summary>
internal static unsafe class MonitorAreas
{
    private static readonly string[] Names = { "glfwGetMonitors", "glfwGetMonitorWorkarea" };

    /// <summary>The monitors in Raylib's order, the main one first.</summary>
    public static List<MonitorArea> Read()
    {
        var count = RL.GetMonitorCount();
        var monitors = new List<MonitorArea>(count);
        var layer = WindowLayer(count);
        for (var i = 0; i < count; i++)
        {
            var at = RL.GetMonitorPosition(i);
            var bounds = new ScreenRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            var work = OperatingSystem.IsWindows() ? WindowsWorkArea(bounds) : layer?[i];
            monitors.Add(new MonitorArea(bounds, Usable(work, bounds)));
        }
        return monitors;
    }

    // A work area is only believed when it lies within its monitor and leaves room for a window.
    private static ScreenRect Usable(ScreenRect? work, ScreenRect bounds) =>
        work is { } w && w.Width >= bounds.Width / 2 && w.Height >= bounds.Height / 2 && w.Overlap(bounds) == (long)w.Width * w.Height ? w : bounds;

    private static ScreenRect?[]? WindowLayer(int count)
    {
        if (OperatingSystem.IsWindows() || !WindowLayerSymbols.TryResolve(Names, out var at, out _)) return null;
        int found;
        var list = ((delegate* unmanaged[Cdecl]<int*, nint*>)at["glfwGetMonitors"])(&found);
        if (list == null || found != count) return null;
        var workArea = (delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)at["glfwGetMonitorWorkarea"];
        var areas = new ScreenRect?[count];
        for (var i = 0; i < count; i++)
        {
            int x, y, w, h;
            workArea(list[i], &x, &y, &w, &h);
            areas[i] = new ScreenRect(x, y, w, h);
        }
        return areas;
    }

    private static ScreenRect? WindowsWorkArea(ScreenRect bounds)
    {
        const uint nearest = 2;
        var monitor = MonitorFromPoint(new Point(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2), nearest);
        var info = new MonitorInfo { Size = sizeof(MonitorInfo) };
        if (monitor == 0 || GetMonitorInfoW(monitor, &info) == 0) return null;
        var r = info.Work;
        return new ScreenRect(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
    }

    private readonly record struct Point(int X, int Y);
    private struct Rectangle { public int Left, Top, Right, Bottom; }
    private struct MonitorInfo { public int Size; public Rectangle Monitor; public Rectangle Work; public uint Flags; }

    [DllImport("user32")]
    private static extern nint MonitorFromPoint(Point point, uint flags);

    [DllImport("user32")]
    private static extern int GetMonitorInfoW(nint monitor, MonitorInfo* info);
}
