/*
 * Tells whether an X display can be used, from DISPLAY and, for a local display, a trial
 * connection to its Unix socket. On false, reason says why; on true it is null.
 */
using System.Net.Sockets;

namespace Smoke.Tests;

internal static class XDisplay
{
    /// <summary>Whether the X server named by DISPLAY accepts a connection on its local socket.</summary>
    public static bool IsAvailable(out string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { reason = "DISPLAY is not set"; return false; }
        // ":1.0" gives number "1" and no host, so X1 is tried; "box:0" gives host "box" and
        // returns true without connecting.
        var colon = display.LastIndexOf(':');
        var number = colon >= 0 ? display[(colon + 1)..].Split('.')[0] : "";
        var host = colon > 0 ? display[..colon] : "";
        if (host.Length > 0 && host != "unix" && host != "localhost") { reason = null!; return true; } // remote display: trust it
        var path = $"/tmp/.X11-unix/X{number}";
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            reason = null!;
            return true;
        }
        catch (SocketException e)
        {
            reason = $"No X server answers on {display} ({e.SocketErrorCode})";
            return false;
        }
    }
}
