namespace Engine;

/// <summary>
/// A web GET in flight. The request runs on a worker; the main thread sees the result by polling
/// <see cref="IsDone"/> (or by yielding the operation in a frame routine). Results are set before
/// <see cref="IsDone"/> turns true, so a reader that saw it done sees them all.
/// </summary>
public sealed class WebGetOperation : CustomYieldInstruction, IDisposable
{
    private volatile bool isDone;
    internal readonly CancellationTokenSource Cancellation = new();
    internal volatile bool AbortRequested;

    internal WebGetOperation(string url) { Url = url; }

    public string Url { get; }
    public bool IsDone => isDone;
    public bool Succeeded { get; private set; }
    /// <summary>The response body (also on HTTP errors, when one came); null when none arrived.</summary>
    public string? Text { get; private set; }
    /// <summary>Why it failed; null when it succeeded.</summary>
    public string? Error { get; private set; }
    /// <summary>The HTTP status, 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    public override bool KeepWaiting => !isDone;

    /// <summary>Stops the request; it completes with an error.</summary>
    public void Abort()
    {
        if (isDone) return;
        AbortRequested = true;
        try { Cancellation.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal void Complete(bool succeeded, int status, string? text, string? error)
    {
        Succeeded = succeeded;
        StatusCode = status;
        Text = text;
        Error = error;
        isDone = true;
    }

    public void Dispose()
    {
        Abort();
        Cancellation.Dispose();
    }
}
