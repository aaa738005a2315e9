namespace MOSSWORK;

/// <summary>
/// One-shot signal that a module finished starting. Listeners added after it fired are called at once
/// with the stored result; the first result stands.
/// </summary>
public sealed class InitializeEvent
{
    private bool isRunning;
    private bool isInitialized;
    private readonly List<InitializeDelegate> onInitialized = new();

    public bool IsRunning => isRunning;
    public bool IsInitialized => isInitialized;

    public void AddListener(InitializeDelegate? callback)
    {
        if (callback == null) return;
        if (isRunning)
        {
            callback(isInitialized);
            return;
        }
        onInitialized.Add(callback);
    }

    public void RemoveListener(InitializeDelegate? callback)
    {
        if (callback == null) return;
        onInitialized.Remove(callback);
    }

    public void Invoke(bool isInitialized)
    {
        if (isRunning) return;
        var listeners = onInitialized.ToArray();
        isRunning = true;
        this.isInitialized = isInitialized;
        foreach (var listener in listeners) listener(isInitialized);
        onInitialized.Clear();
    }

    /// <summary>Back to waiting, without listeners (tests boot the framework several times per process).</summary>
    internal void ResetForTests()
    {
        isRunning = false;
        isInitialized = false;
        onInitialized.Clear();
    }
}
