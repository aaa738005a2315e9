using Engine.Logging;

namespace Vendors.Common;

/// <summary>
/// Delivers a stand-in's callbacks the way a phone SDK does: later, on a worker thread. A callback that
/// throws is reported instead of vanishing with its task.
/// </summary>
public static class VendorThread
{
    private static int pending;

    /// <summary>Callbacks posted and not yet finished (tests wait for zero).</summary>
    public static int Pending => Volatile.Read(ref pending);

    public static void Post(Action callback, int delayMilliseconds = 0)
    {
        Interlocked.Increment(ref pending);
        _ = Task.Run(async () =>
        {
            try
            {
                if (delayMilliseconds > 0) await Task.Delay(delayMilliseconds).ConfigureAwait(false);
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
}
