using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Native;

/// <summary>
/// Hears every button, key and cursor event of the window as the window layer delivers it, before Raylib
/// folds them into its once-a-frame state. Raylib's state alone loses a press and release that fall between
/// two frames (a quick click or key tap), however short the frame. The tap chains to Raylib's own
/// handlers, so Raylib's state stays as it was. It needs the window layer's entry points, which the Linux
/// and macOS builds of the native library name in their symbol tables (<see cref="WindowLayerSymbols"/>);
/// Windows has <see cref="WindowProcTap"/> instead.
/// </summary>
internal static unsafe class GlfwEventTap
{
    internal static readonly string[] Names =
    {
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback",
    };

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;
    private static RawInputQueue? sink;
    private static Vector2 cursor;

    public static bool IsInstalled => sink != null;

    /// <summary>Routes the open window's events into <paramref name="queue"/>; false with the reason when it cannot.</summary>
    public static bool TryInstall(RawInputQueue queue, out string reason)
    {
        if (sink != null) { sink = queue; reason = ""; return true; }
        if (!WindowLayerSymbols.TryResolve(Names, out var at, out reason)) return false;

        var window = ((delegate* unmanaged[Cdecl]<nint>)at["glfwGetCurrentContext"])();
        if (window == 0) { reason = "no window is open"; return false; }
        cursor = RL.GetMousePosition();
        sink = queue;
        raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            ((delegate* unmanaged[Cdecl]<nint, nint, nint>)at["glfwSetMouseButtonCallback"])(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
            ((delegate* unmanaged[Cdecl]<nint, nint, nint>)at["glfwSetKeyCallback"])(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        raylibCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)
            ((delegate* unmanaged[Cdecl]<nint, nint, nint>)at["glfwSetCursorPosCallback"])(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        return true;
    }

    /// <summary>Stops recording (the window is closing); the chained handlers stay in place until it is gone.</summary>
    public static void Detach() => sink = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButton != null) raylibButton(window, button, action, mods);
        sink?.Button(button, (RawAction)action, cursor);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
        sink?.Key(key, (RawAction)action);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(nint window, double x, double y)
    {
        if (raylibCursor != null) raylibCursor(window, x, y);
        cursor = new Vector2((float)x, (float)y);
        sink?.Cursor(cursor);
    }
}
