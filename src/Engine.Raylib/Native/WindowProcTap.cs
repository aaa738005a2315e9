using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Native;

/// <summary>
/// The Windows counterpart of <see cref="GlfwEventTap"/>: the game window's procedure is replaced by one
/// that records every button, key and pointer message in the order Windows sends them, then hands each to
/// the window's own procedure, so the window layer and Raylib see exactly what they saw before. Positions
/// in these messages are client pixels, the same pixels the window draws in.
/// </summary>
internal static unsafe class WindowProcTap
{
    private const int WindowProcedureIndex = -4; // GWLP_WNDPROC
    private const uint MouseMove = 0x0200, LeftDown = 0x0201, LeftUp = 0x0202, RightDown = 0x0204, RightUp = 0x0205,
        MiddleDown = 0x0207, MiddleUp = 0x0208, KeyDown = 0x0100, KeyUp = 0x0101, SystemKeyDown = 0x0104, SystemKeyUp = 0x0105;

    private static nint original;
    private static RawInputQueue? sink;

    /// <summary>Routes the open window's messages into <paramref name="queue"/>; false with the reason when it cannot.</summary>
    public static bool TryInstall(RawInputQueue queue, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsWindows()) { reason = "not on Windows"; return false; }
        if (original != 0) { sink = queue; return true; }
        var window = (nint)RL.GetWindowHandle();
        if (window == 0) { reason = "no window is open"; return false; }
        sink = queue;
        original = SetWindowLongPtrW(window, WindowProcedureIndex, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure);
        if (original == 0)
        {
            sink = null;
            reason = $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        return true;
    }

    /// <summary>Stops recording; the procedure stays chained until the window is gone.</summary>
    public static void Detach() => sink = null;

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (sink is { } queue) Record(queue, message, wParam, lParam);
        return CallWindowProcW(original, window, message, wParam, lParam);
    }

    /// <summary>Adds what one message says to <paramref name="queue"/>; messages that are not input add nothing.</summary>
    internal static void Record(RawInputQueue queue, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            case MouseMove: queue.Cursor(Position(lParam)); break;
            case LeftDown: queue.Button((int)MouseButton.Left, RawAction.Press, Position(lParam)); break;
            case LeftUp: queue.Button((int)MouseButton.Left, RawAction.Release, Position(lParam)); break;
            case RightDown: queue.Button((int)MouseButton.Right, RawAction.Press, Position(lParam)); break;
            case RightUp: queue.Button((int)MouseButton.Right, RawAction.Release, Position(lParam)); break;
            case MiddleDown: queue.Button((int)MouseButton.Middle, RawAction.Press, Position(lParam)); break;
            case MiddleUp: queue.Button((int)MouseButton.Middle, RawAction.Release, Position(lParam)); break;
            case KeyDown or SystemKeyDown or KeyUp or SystemKeyUp:
                var key = VirtualKeys.ToKey((int)wParam, lParam);
                if (key == 0) break;
                var down = message is KeyDown or SystemKeyDown;
                // Bit 30 says the key was already down: Windows repeats a held key.
                var repeat = down && (lParam & (1 << 30)) != 0;
                queue.Key(key, down ? repeat ? RawAction.Repeat : RawAction.Press : RawAction.Release);
                break;
        }
    }

    // The low and high words of a pointer message are signed client coordinates (negative left of or above the window).
    private static Vector2 Position(nint lParam) => new((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));

    [DllImport("user32", SetLastError = true)]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
