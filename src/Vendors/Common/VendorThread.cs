using Engine;
using Engine.Logging;

namespace Vendors.Common;

/// <summary>
/// Delivers a stand-in's callbacks the way a phone SDK does: later, on a worker thread. Latencies run on
/// the engine's real-time clock, so a headless run at a fixed step sees the same answers at the same
/// frames as a window does; a worker whose world stops stepping gives up waiting after a wall-clock cap
/// rather than hang. A callback that throws is reported instead of vanishing with its task.
/// </summary>
public static class VendorThread
{
    private static readonly TimeSpan WallClockCap = TimeSpan.FromSeconds(10);
    private static int pending;

    /// <summary>Callbacks posted and not yet finished (tests wait for zero).</summary>
    public static int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// When set, a callback without latency runs at once on the caller's thread, so a headless run that
    /// steps frames faster than threads are scheduled sees every answer at a fixed frame. (Waiting for a
    /// worker instead could deadlock: the executor runs posted actions under its queue's lock.)
    /// </summary>
    public static bool Immediate { get; set; }

    public static void Post(Action callback, int delayMilliseconds = 0)
    {
        if (Immediate && delayMilliseconds <= 0)
        {
            try { callback(); }
            catch (Exception e) { PlatformLog.Exception(e); }
            return;
        }
        Interlocked.Increment(ref pending);
        var due = Time.RealtimeSinceStartup + delayMilliseconds / 1000f;
        _ = Task.Run(async () =>
        {
            try
            {
                if (delayMilliseconds > 0) await WaitUntil(due, delayMilliseconds).ConfigureAwait(false);
                callback();
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        });
    }

    private static async Task WaitUntil(float due, int delayMilliseconds)
    {
        var giveUp = DateTime.UtcNow + TimeSpan.FromMilliseconds(delayMilliseconds) + WallClockCap;
        while (Time.RealtimeSinceStartup < due && DateTime.UtcNow < giveUp) await Task.Delay(2).ConfigureAwait(false);
    }
}
