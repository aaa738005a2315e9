namespace MOSSWORK.Services;

/// <summary>Hands vendor callbacks, which may come on any thread, to the main thread through the executor.</summary>
public static class MainThread
{
    /// <summary>
    /// Posts <paramref name="action"/> to the next executor pass. Without an executor (no world runs) there
    /// is no main loop to wait for, and the action runs at once.
    /// </summary>
    public static void Post(Action? action)
    {
        if (action == null) return;
        var executor = Executor.HasInstance ? Executor.Instance : null;
        if (executor != null) executor.RunOnMainTheard(action);
        else action();
    }
}
