using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Windowing;

/// <summary>
/// The open window's place, size and mode: opens it where <see cref="WindowPlacement"/> says, follows where
/// the player moves it, toggles borderless fullscreen, and hands back what is to be remembered.
/// </summary>
internal sealed class DesktopWindow
{
    // Reading the window's place asks the display server, so it is read a few times a second, not every frame.
    private const int FramesBetweenLooks = 30;
    private ScreenRect normal;
    private int frames;

    private DesktopWindow(ScreenRect normal) => this.normal = normal;

    /// <summary>
    /// Places the window Raylib opened hidden and shows it: at the requested size in pixels when there is
    /// one, else at the stored or the first size.
    /// </summary>
    public static DesktopWindow Show(WindowState? stored, (int width, int height)? requested)
    {
        var monitors = MonitorAreas.Read();
        var window = new DesktopWindow(Current());
        var mode = WindowMode.Normal;
        if (monitors.Count == 0) PlatformLog.Warning("[Window] No monitor is reported; the window keeps the size it opened with.");
        else
        {
            // A size asked for is in pixels; windows are placed in screen units.
            var ppu = ScreenUnits.PixelsPerUnit();
            (int, int)? asked = requested is var (w, h) ? ((int)MathF.Round(w / ppu), (int)MathF.Round(h / ppu)) : null;
            var placed = WindowPlacement.Place(stored, monitors, 0, asked);
            RL.SetWindowSize(placed.Rect.Width, placed.Rect.Height);
            RL.SetWindowPosition(placed.Rect.X, placed.Rect.Y);
            (window.normal, mode) = (placed.Rect, placed.Mode);
            PlatformLog.Info($"[Window] Opened {placed.Rect} on monitor {placed.Monitor} of {monitors.Count} ({monitors[placed.Monitor].WorkArea} usable), {placed.Mode}.");
        }
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (mode == WindowMode.Maximized) RL.MaximizeWindow();
        else if (mode == WindowMode.Fullscreen) RL.ToggleBorderlessWindowed();
        return window;
    }

    public static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static WindowMode Mode => IsFullscreen ? WindowMode.Fullscreen : RL.IsWindowMaximized() ? WindowMode.Maximized : WindowMode.Normal;

    /// <summary>Called every frame: keeps the last place the window had as a normal window.</summary>
    public void Track()
    {
        if (++frames < FramesBetweenLooks) return;
        frames = 0;
        Remember();
    }

    private void Remember()
    {
        if (RL.IsWindowMinimized() || RL.IsWindowHidden() || Mode != WindowMode.Normal) return;
        normal = Current();
    }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        Remember();
        RL.ToggleBorderlessWindowed();
        PlatformLog.Info($"[Window] {(IsFullscreen ? "Fullscreen" : "Windowed")}.");
    }

    /// <summary>What to remember when the game ends: the normal place and the mode it shows in now.</summary>
    public WindowState State()
    {
        Remember();
        return new WindowState(normal, RL.IsWindowMinimized() ? WindowMode.Normal : Mode);
    }

    /// <summary>Puts a picture of straight RGBA pixels on the window (its title bar and task bar entry).</summary>
    public static unsafe void SetIcon(int width, int height, byte[] rgba)
    {
        // macOS gives windows no icons of their own (the application bundle's shows).
        if (OperatingSystem.IsMacOS()) return;
        if (rgba.Length != width * height * 4) throw new ArgumentException("The icon needs four bytes a pixel.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            RL.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static ScreenRect Current()
    {
        var at = RL.GetWindowPosition();
        var ppu = ScreenUnits.PixelsPerUnit();
        return new ScreenRect((int)at.X, (int)at.Y, (int)MathF.Round(RL.GetRenderWidth() / ppu), (int)MathF.Round(RL.GetRenderHeight() / ppu));
    }
}
