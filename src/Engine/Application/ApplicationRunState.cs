namespace Engine;

/// <summary>
/// What <see cref="Application"/> knows of one run: focus, pause, whether quitting was asked for and
/// announced, the background switch, and the listeners. A new world is a new run and starts from here.
/// </summary>
internal sealed class ApplicationRunState
{
    /// <summary>Read and written when no world runs.</summary>
    internal static readonly ApplicationRunState Detached = new();

    public bool IsFocused = true;
    public bool IsPaused;
    public bool QuitRequested;
    public bool QuitRaised;
    public bool RunInBackground;

    public Action<bool>? FocusChanged;
    public Action<bool>? PauseChanged;
    public Action? Quitting;
    public Action? LowMemory;
    public Action? QuitRequestedListeners;
}
