using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Windowing;

/// <summary>
/// The back buffer as drawn, at the size it is drawn in. Raylib's own capture multiplies the window's size by
/// the display scale, which is right only where the window is counted in points: on a scaled X11 or Windows
/// display it read a picture twice as large, with the frame in one corner of it.
/// </summary>
internal static unsafe class ScreenCapture
{
    /// <summary>The pixels as a Raylib image (top row first); the caller unloads it.</summary>
    public static Raylib_cs.Image Take()
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        return new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
