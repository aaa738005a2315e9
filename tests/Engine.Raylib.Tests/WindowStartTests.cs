using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;

namespace Engine.Raylib.Tests;

public class WindowStartTests
{
    // The window layer reads the display from the process's own environment, which .NET's copy does not reach.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    // A window start that cannot reach the display, after a window was open and closed in the same process,
    // once ran Raylib's GL setup through the closed window's unloaded GL library and killed the process.
    [DisplayFact(LinuxOnly = true)]
    public void A_window_that_cannot_reach_the_display_fails_cleanly_and_the_next_one_opens()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY")!;
        var options = new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "start" };
        using (new RaylibHost(options)) { }

        using var log = new RecordingLogSink();
        SetNativeEnvironment("DISPLAY", ":4095", 1);
        InvalidOperationException refused;
        try
        {
            refused = Assert.Throws<InvalidOperationException>(() => new RaylibHost(options));
        }
        finally
        {
            SetNativeEnvironment("DISPLAY", display, 1);
        }

        Assert.Contains("could not be opened", refused.Message);
        Assert.Equal(2, log.Entries.Count(e => e.Severity == LogSeverity.Warning && e.Text.Contains("trying again")));
        using var again = new RaylibHost(options);
        Assert.True(Raylib_cs.Raylib.IsWindowReady());
        Assert.Equal(540, Raylib_cs.Raylib.GetRenderWidth());
    }

    [DisplayFact]
    public void A_closed_window_is_not_kept_alive_by_the_world_it_ran()
    {
        var (world, closed) = OpenAndClose();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(closed.IsAlive, "the world still holds the closed window's host");
        GC.KeepAlive(world);
    }

    // In a method of its own, so nothing on the test's stack holds the host.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (World world, WeakReference host) OpenAndClose()
    {
        var host = new RaylibHost(new RaylibHostOptions { Width = 540, Height = 960, EnableAudio = false, Title = "closed" });
        var world = host.World;
        host.Dispose();
        return (world, new WeakReference(host));
    }
}
