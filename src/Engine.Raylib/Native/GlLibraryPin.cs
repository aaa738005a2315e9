using System.Runtime.InteropServices;

namespace Engine.Raylib.Native;

/// <summary>
/// Keeps the system's OpenGL library loaded for the whole process. The window layer loads it when a window
/// opens and unloads it when the window closes, but Raylib keeps the GL entry points it looked up in the
/// last window, and a window start that fails half way (no display connection) still runs Raylib's GL
/// setup through them: with the library gone those point at unmapped memory and the process dies. With it
/// held they are the library's own stubs, which do nothing while no GL context is current, and the failed
/// start shows as a window that is not ready.
/// </summary>
internal static class GlLibraryPin
{
    // The names the window layer tries on X11. Windows and macOS were not seen to lose their GL library.
    private static readonly string[] Names = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? Array.Empty<string>()
        : new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" };

    private static bool held;

    /// <summary>Loads the library once and never frees it; nothing happens where there is none to load.</summary>
    public static void Hold()
    {
        if (held) return;
        held = true;
        foreach (var name in Names) NativeLibrary.TryLoad(name, out _);
    }
}
