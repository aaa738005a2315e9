namespace MOSSWORK.Plugins;

/// <summary>
/// Waits for one vendor answer on the main thread, with a time limit: whichever comes first, the answer
/// or the time-out value, is delivered once, so a vendor that never answers cannot hold start-up.
/// </summary>
internal static class VendorAnswer
{
    public static void Await<T>(Action<Action<T>> ask, float timeoutSeconds, T timedOut, Action<T> onAnswer)
    {
        var answered = false;
        void Deliver(T value)
        {
            if (answered) return;
            answered = true;
            onAnswer(value);
        }
        if (timeoutSeconds > 0) Executor.Instance?.Run(() => Deliver(timedOut), timeoutSeconds, ignoreTimeScale: true);
        ask(value => Services.MainThread.Post(() => Deliver(value)));
    }

    /// <summary>Waits for a task the same way; the answer is the finished task, or none after the limit.</summary>
    public static void Await(Task task, float timeoutSeconds, Action<Task?> onAnswer) =>
        Await<Task?>(deliver => task.ContinueWith(t => deliver(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default), timeoutSeconds, null, onAnswer);
}
