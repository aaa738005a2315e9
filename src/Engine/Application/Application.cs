using System.Diagnostics;
using Engine.Logging;

namespace Engine;

/// <summary>
/// Facts about the running product and its notifications. Hosts raise focus, pause, quit and
/// low-memory through the Notify methods, which only the backends see; game code listens, and ends a run
/// with <see cref="Quit"/>.
/// </summary>
public static class Application
{
    public const string ProductName = "Blockwise";
    public const string Version = ProductVersion.Value;
    public const string Identifier = "com.mosswork.blockwise";
    public const string CompanyName = "Mosswork";

    private static string? persistentDataPathOverride;
    private static Action<string> urlHandler = OpenWithSystem;
    private static Action<string>? clipboardHandler;

    // Focus, pause, quitting and their listeners belong to the running world: a new world is a new run.
    private static ApplicationRunState Run => World.Current?.Run ?? ApplicationRunState.Detached;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux :
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows :
        OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Other;

    /// <summary>
    /// The user's data folder of the product: $XDG_DATA_HOME (or ~/.local/share) on Linux, %APPDATA% on
    /// Windows, ~/Library/Application Support on macOS, then "Mosswork/Blockwise". Hosts may override it.
    /// </summary>
    public static string PersistentDataPath
    {
        get => persistentDataPathOverride ?? DefaultPersistentDataPath();
        set => persistentDataPathOverride = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder of the application's own files (read-only at run time).</summary>
    public static string DataPath => AppContext.BaseDirectory;

    /// <summary>Files shipped beside the content that are read as they are.</summary>
    public static string StreamingAssetsPath => Path.Combine(Resources.ContentRoot, "StreamingAssets");

    private static readonly Lazy<DateTime> launchTime = new(() =>
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return DateTime.UtcNow;
        }
    });

    /// <summary>Wall-clock seconds since the process started, for start-up figures in the log.</summary>
    public static double SecondsSinceLaunch => (DateTime.UtcNow - launchTime.Value).TotalSeconds;

    /// <summary>True while a host runs frames.</summary>
    public static bool IsPlaying { get; set; }

    /// <summary>Keep running frames while the window is not in front.</summary>
    public static bool RunInBackground
    {
        get => Run.RunInBackground;
        set => Run.RunInBackground = value;
    }

    /// <summary>Accept more than one pointer at a time (hosts read it).</summary>
    public static bool MultiTouchEnabled
    {
        get => Input.MultiTouchEnabled;
        set => Input.MultiTouchEnabled = value;
    }

    public static bool IsFocused => Run.IsFocused;
    public static bool IsPaused => Run.IsPaused;

    /// <summary>Set once <see cref="Quit"/> was called; hosts stop their loop when they see it.</summary>
    public static bool IsQuitRequested => Run.QuitRequested;

    public static event Action<bool>? FocusChanged
    {
        add => Run.FocusChanged += value;
        remove => Run.FocusChanged -= value;
    }

    public static event Action<bool>? PauseChanged
    {
        add => Run.PauseChanged += value;
        remove => Run.PauseChanged -= value;
    }

    public static event Action? Quitting
    {
        add => Run.Quitting += value;
        remove => Run.Quitting -= value;
    }

    public static event Action? LowMemory
    {
        add => Run.LowMemory += value;
        remove => Run.LowMemory -= value;
    }

    /// <summary>Raised by <see cref="Quit"/>, so a host can close its window.</summary>
    public static event Action? QuitRequested
    {
        add => Run.QuitRequestedListeners += value;
        remove => Run.QuitRequestedListeners -= value;
    }

    internal static void NotifyFocusChanged(bool focused)
    {
        var run = Run;
        if (run.IsFocused == focused) return;
        run.IsFocused = focused;
        Raise(run.FocusChanged, focused);
    }

    internal static void NotifyPauseChanged(bool paused)
    {
        var run = Run;
        if (run.IsPaused == paused) return;
        run.IsPaused = paused;
        Raise(run.PauseChanged, paused);
    }

    /// <summary>
    /// Raises <see cref="Quitting"/>, once per run however many paths report the end, then writes the
    /// preferences (after the listeners, which may still store values there).
    /// </summary>
    internal static void NotifyQuitting()
    {
        var run = Run;
        if (run.QuitRaised) return;
        run.QuitRaised = true;
        try
        {
            Raise(run.Quitting);
        }
        finally
        {
            Preferences.SaveIfLoaded();
        }
    }

    internal static void NotifyLowMemory() => Raise(Run.LowMemory);

    /// <summary>Asks the host to stop after the current frame; listeners hear <see cref="Quitting"/> once.</summary>
    public static void Quit()
    {
        var run = Run;
        if (run.QuitRequested) return;
        run.QuitRequested = true;
        Raise(run.QuitRequestedListeners);
        NotifyQuitting();
    }

    // Hosts raise these outside the frame's guards: one failing listener is reported and the others
    // still hear the news, instead of the fault ending the host's loop.
    private static void Raise(Action? handlers) => Listeners.Raise(handlers);

    private static void Raise(Action<bool>? handlers, bool value) => Listeners.Raise(handlers, h => h(value));

    /// <summary>
    /// Opens a web page in the user's browser. Only absolute http and https addresses are passed on;
    /// anything else (files, custom schemes, commands) is refused and logged.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!WebRequest.TryParseWebAddress(url, out _))
        {
            PlatformLog.Warning($"[Application] OpenURL refused a non-web address: {url}");
            return false;
        }
        try
        {
            urlHandler(url!);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            PlatformLog.Error($"[Application] OpenURL failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Puts text on the system clipboard through the host's handler. With no handler (a headless run) the
    /// text is only kept in <see cref="ClipboardText"/>, which is also set when a handler takes it.
    /// </summary>
    public static void SetClipboardText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        ClipboardText = text;
        try
        {
            clipboardHandler?.Invoke(text);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            PlatformLog.Error($"[Application] The clipboard refused the text: {e.Message}");
        }
    }

    /// <summary>The last text put on the clipboard by this process, or null.</summary>
    public static string? ClipboardText { get; private set; }

    /// <summary>The host's way to reach the system clipboard; null leaves the text in <see cref="ClipboardText"/> alone.</summary>
    public static void SetClipboardHandler(Action<string>? handler)
    {
        clipboardHandler = handler;
        ClipboardText = null;
    }

    /// <summary>Replaces the way URLs are opened (tests record them; null restores the system browser).</summary>
    public static void SetUrlHandler(Action<string>? handler) => urlHandler = handler ?? OpenWithSystem;

    private static void OpenWithSystem(string url)
    {
        // The address goes as one argument, never through a shell, so it cannot smuggle commands.
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(url) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }
        using var _ = Process.Start(info);
    }

    private static string DefaultPersistentDataPath() =>
        DefaultPersistentDataPath(Platform, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// The user's data folder on <paramref name="platform"/>, from its environment and known folders: each
    /// system keeps applications' own files where its users and tools look for them.
    /// </summary>
    internal static string DefaultPersistentDataPath(RuntimePlatform platform, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folder)
    {
        string baseDir;
        if (platform == RuntimePlatform.Windows) baseDir = folder(Environment.SpecialFolder.ApplicationData);
        else if (platform == RuntimePlatform.MacOS)
            baseDir = Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = environment("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is invalid by its own rules and would follow the working folder.
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, CompanyName, ProductName);
    }

    /// <summary>Puts the settings back to their defaults between tests in one process (a new world resets the run).</summary>
    internal static void ResetForTests() => urlHandler = OpenWithSystem;
}
