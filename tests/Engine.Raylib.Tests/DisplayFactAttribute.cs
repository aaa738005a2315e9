/*
 * Probes the X server's Unix socket while the attribute is being constructed, so Skip is already
 * decided before the test body could open a window.
 */
using System.Net.Sockets;

namespace Engine.Raylib.Tests;

/// <summary>A test that opens a window; skipped when no X server answers on DISPLAY.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { Skip = "DISPLAY is not set"; return; }
        // Keeps the display number without host or screen: ":1.0" gives "1", and "localhost:10.0"
        // gives "10".
        var number = display[(display.LastIndexOf(':') + 1)..].Split('.')[0];
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
        }
        catch (SocketException e)
        {
            Skip = $"No X server answers on {display} ({e.SocketErrorCode})";
        }
    }
}
