namespace Engine;

/// <summary>
/// Calls every listener of an event in turn; one that throws is reported and the others still run.
/// Walking the invocation list allocates nothing, so frame phases can use it.
/// </summary>
internal static class Listeners
{
    public static void Raise(Action? handlers) => Raise(handlers, static h => h());

    public static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers == null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(h);
            }
            catch (Exception e)
            {
                Logging.PlatformLog.Exception(e);
            }
        }
    }
}
