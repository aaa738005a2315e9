using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// An X server of the test's own, made this process's display while it lives. The pointer is one per
/// display: a test that moves it and presses must not share it with the other test runs on the machine's
/// display, which move it about their own windows at the same time.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    // The window layer reads the display from the process's own environment, which .NET's copy does not reach.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    private readonly Process server;
    private readonly string? previous = Environment.GetEnvironmentVariable("DISPLAY");

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
        SetNativeEnvironment("DISPLAY", name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", name);
    }

    public string Name { get; }

    public static string? WhyNot() =>
        File.Exists("/usr/bin/Xvfb") ? null : "Xvfb is not installed";

    /// <summary>Starts Xvfb on a free display number and waits until it takes connections.</summary>
    public static PrivateDisplay Start()
    {
        var first = 200 + Environment.ProcessId % 300;
        for (var number = first; number < first + 20; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var name = ":" + number;
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (DateTime.UtcNow < until && !server.HasExited)
            {
                if (Answers(name)) return new PrivateDisplay(server, name);
                Thread.Sleep(100);
            }
            // Taken by a server that started between the check and ours: try the next number.
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            if (DateTime.UtcNow >= until) throw new TimeoutException($"Xvfb on {name} did not answer within 30 s.");
        }
        // Twenty numbers in a row refused: Xvfb itself cannot start here, and trying on would only spin.
        throw new InvalidOperationException($"Xvfb could not start on any display from :{first} to :{first + 19}.");
    }

    private static bool Answers(string name)
    {
        var probe = new ProcessStartInfo("xdpyinfo") { RedirectStandardError = true, RedirectStandardOutput = true };
        probe.ArgumentList.Add("-display");
        probe.ArgumentList.Add(name);
        using var p = Process.Start(probe)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    public void Dispose()
    {
        if (previous != null)
        {
            SetNativeEnvironment("DISPLAY", previous, 1);
            Environment.SetEnvironmentVariable("DISPLAY", previous);
        }
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
