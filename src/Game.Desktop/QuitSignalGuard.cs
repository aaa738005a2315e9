using System.Runtime.InteropServices;
using Engine;

namespace Game.Desktop;

/// <summary>
/// Keeps further end signals from cutting the quit short. The window turns the first SIGTERM, SIGINT or
/// SIGHUP into a quit; a second one (a shell's Ctrl+C reaching the whole process group, or `dotnet run`
/// forwarding the signal its group already got) would otherwise end the process at once and lose the
/// records being saved. From the first signal to the end of the run every further one is ignored, and
/// only a quit that has not finished <see cref="StuckQuitLimit"/> after such a signal ends the process hard.
/// The guard stays registered to the end of the process: a signal that arrives while the runtime shuts down
/// after a finished quit must not turn an exit 0 into a kill.
/// </summary>
public sealed class QuitSignalGuard : IDisposable
{
    public static readonly TimeSpan StuckQuitLimit = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> registrations = new(3);
    private int received;
    private Timer? watchdog;
    private bool disposed;

    public QuitSignalGuard()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal before any quit is the window's to handle (or, before there is a window, ends
        // the process as usual: nothing has been played that could be lost).
        var first = Interlocked.Increment(ref received) == 1;
        if (first && !Application.IsQuitRequested) return;
        context.Cancel = true;
        lock (registrations)
        {
            if (disposed || watchdog != null) return;
            watchdog = new Timer(_ => EndStuckQuit(context.Signal), null, StuckQuitLimit, Timeout.InfiniteTimeSpan);
        }
    }

    private static void EndStuckQuit(PosixSignal signal)
    {
        Terminal.Error($"{signal} received and the quit did not finish within {StuckQuitLimit.TotalSeconds:0} s; ending now.");
        Environment.Exit(1);
    }

    /// <summary>The quit has finished: no hard exit is due any more. Further signals are still ignored.</summary>
    public void Dispose()
    {
        lock (registrations)
        {
            disposed = true;
            watchdog?.Dispose();
        }
    }
}
