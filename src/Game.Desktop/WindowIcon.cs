using System.Diagnostics;
using Engine;
using Engine.Logging;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// The game's icon on its window, painted from the block art as the Linux package's icon file is. It is
/// painted from the pictures the game paints at start-up once they are there, so the window's first frame
/// waits for nothing; a window that shows no game (the gallery, a failure page) paints its own art a
/// little later.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a title bar and a task bar at twice the usual density.</summary>
    public const int Size = 64;
    private const int FramesToWaitForTheGamesArt = 30;

    public static void PutWhenReady(RaylibHost host)
    {
        var frames = 0;
        void Look()
        {
            var art = SpriteAtlas.Default;
            var ready = AppIcon.CanPaintFrom(art);
            if (!ready && ++frames < FramesToWaitForTheGamesArt) return;
            host.AfterFrame -= Look;
            var clock = Stopwatch.StartNew();
            var icon = AppIcon.Paint(Size, ready ? art : null);
            host.SetIcon(icon.Width, icon.Height, icon.Pixels);
            PlatformLog.Info($"[Window] Icon painted and set in {clock.Elapsed.TotalMilliseconds:0.0} ms.");
        }
        host.AfterFrame += Look;
    }
}
