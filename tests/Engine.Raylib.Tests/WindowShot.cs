using Engine;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>A picture of what a window test built: the third frame as the window showed it.</summary>
internal static class WindowShot
{
    /// <summary>
    /// Runs the host for five frames and answers its third frame's pixels (RGBA, rows from the top);
    /// <paramref name="atShot"/> runs when that frame has been drawn, to read its draw list.
    /// </summary>
    public static (int width, int height, byte[] rgba) Take(RaylibHost host, Action? atShot = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"window-shot-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var frames = 0;
        host.BeforeFrame += _ =>
        {
            frames++;
            if (frames == 3) host.RequestScreenshot(path);
            if (frames == 5) Application.Quit();
        };
        host.AfterFrame += () => { if (frames == 3) atShot?.Invoke(); };
        host.Run();
        try
        {
            return PngDecoder.Decode(File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
