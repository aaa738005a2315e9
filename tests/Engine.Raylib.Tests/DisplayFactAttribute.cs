using System.Net.Sockets;

namespace Engine.Raylib.Tests;

/// <summary>A test that opens a window; skipped when no X server answers on DISPLAY.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = DisplayCheck.WhyNot();

    /// <summary>For a test of the X11 window layer itself (what DISPLAY names reaches it on Linux only).</summary>
    public bool LinuxOnly
    {
        get => false;
        set { if (value && !OperatingSystem.IsLinux()) Skip ??= "the window layer reads DISPLAY on Linux only"; }
    }
}

/// <summary>A table of cases that each open a window; skipped when no X server answers on DISPLAY.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayCheck.WhyNot();
}

internal static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when an X server answers.</summary>
    public static string? WhyNot()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        var number = display[(display.LastIndexOf(':') + 1)..].Split('.')[0];
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            return null;
        }
        catch (SocketException e)
        {
            return $"No X server answers on {display} ({e.SocketErrorCode})";
        }
    }
}
